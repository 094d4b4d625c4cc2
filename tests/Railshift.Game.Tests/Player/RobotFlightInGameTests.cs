/*
 * Plays one stretch of level 1 through the whole game: start, leave the train, fly, throw the
 * shield, catch it and land. Input goes through clicks and key taps, as a player would give it,
 * and the results are read from the robot's components. The steps build on one another, so each
 * needs the state left by the one before.
 */
using Railshift.Game.Player;
using Railshift.Game.Tests.Scenes;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Input;

namespace Railshift.Game.Tests.Player;

public sealed class RobotFlightInGameTests
{
    [Fact]
    public void Off_the_train_F_flies_with_burning_thrusters_G_throws_the_shield_which_comes_back_and_F_lands()
    {
        using var game = new GameSceneFixture(level: 1);
        var manager = game.Manager;
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Click("Leave Train");
        // The robot is found as the rig's first child, so the order of the rig's children matters
        // here.
        var robot = manager.playerRig!.GetChild(0);
        var hero = robot.GetComponent<HeroCtrl>()!;
        game.Runner.RunSeconds(1f);
        // Taken after a second on foot, as the height that the flight is compared with.
        float ground = robot.Transform.Position.Y;

        game.Input.Tap(InputControl.F);
        game.Runner.RunSeconds(1.5f);
        Assert.Equal(BaseState.Fly, hero.baseState);
        Assert.True(robot.Transform.Position.Y > ground + 3f, $"at {robot.Transform.Position.Y}, ground {ground}");
        Assert.All(robot.GetComponentsInChildren<ParticleEmitter>().Where(e => e.Name == "Thruster Flame"), e => Assert.True(e.Count > 5));
        var camera = hero.cam!;
        Assert.True(camera.GetComponent<FollowCamera>()!.Distance > 9f);

        var held = robot.FindChild("Robot Mesh/Body/LeftArm/Held Shield")!;
        Assert.True(held.ActiveInHierarchy);
        game.Input.Tap(InputControl.G);
        Assert.True(game.Runner.RunUntil(() => game.World.FindFirst<ThrownShield>() is not null, 60));
        var shield = game.World.FindFirst<ThrownShield>()!;
        Assert.False(held.ActiveInHierarchy);
        // The thrown shield's reference is kept, so its turn and its end can be followed even
        // after it leaves the world.
        Assert.True(game.Runner.RunUntil(() => shield.Returning, 120));
        Assert.True(game.Runner.RunUntil(() => shield.IsDestroyed, 180), "the shield came back to the hand");
        Assert.True(held.ActiveInHierarchy);

        game.Input.Tap(InputControl.F);
        game.Runner.RunSeconds(3f);
        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.True(hero.grounded);
        // Checks Emitting and not Count, because particles already released may outlive the moment
        // the flame is turned off.
        Assert.All(robot.GetComponentsInChildren<ParticleEmitter>().Where(e => e.Name == "Thruster Flame"), e => Assert.False(e.Emitting));
        // Comes last so that it covers complaints from the whole run.
        Assert.Empty(game.Complaints);
    }
}
