/*
 * Plays the "setpieces" demo in a single run and checks at set moments that the riders, the
 * robot's flight, its thrown shield and the other set pieces are there and that the run ends
 * without complaints.
 */
using Railshift.Game.Enemies;
using Railshift.Game.Player;
using Railshift.Kit.Characters;

namespace Railshift.Game.Tests.Demos;

public sealed class SetPiecesDemoTests
{
    [Fact]
    public void The_robot_takes_off_and_circles_over_the_town_throwing_its_shield_while_the_set_pieces_play()
    {
        using var run = new DemoRun("setpieces");
        var hero = run.Single<HeroCtrl>();
        var riders = run.World.FindAll<WaypointRider>();
        Assert.Equal(3, riders.Count);

        // Run time adds up: the shield is looked for at 2.8 s, the flight at 4 s and again at 24
        // s, so changing one wait shifts every later check.
        run.Runner.RunSeconds(2.8f);
        Assert.NotEmpty(run.World.FindAll<ThrownShield>());
        run.Runner.RunSeconds(1.2f);
        Assert.Equal(BaseState.Fly, hero.baseState);
        Assert.True(hero.Transform.Position.Y > 4f, $"the robot is at {hero.Transform.Position}");
        Assert.NotEmpty(run.World.FindAll<MoveAndHit>());
        Assert.Equal(4, run.World.FindAll<AnimationPlayingScript>().Count);
        Assert.True(run.World.FindAll<PopulationScript>().Count >= 16);

        run.Runner.RunSeconds(20f);
        Assert.Equal(BaseState.Fly, hero.baseState);
        Assert.InRange(hero.Transform.Position.Y, 3f, 40f);
        Assert.Empty(run.Complaints);
    }
}
