/*
 * Follows one soldier between walking his route and fighting the player. Soldier builds him
 * through EnemyKinds with a rifle, a range of 40 and a shooting distance of 20, and hands the
 * route over in the placement. The tests move the player in and out of range and watch three
 * things: whether the patrol mover is enabled, which clip is playing, and how many projectiles the
 * pools have created.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;

namespace Railshift.Game.Tests.Enemies;

/// <summary>A soldier of a group with a route: he walks it until the player comes within range, and goes back to it.</summary>
public sealed class SoldierRoundTests
{
    /// <summary>
    /// A square of side 30 whose first corner is the spot where the soldier is placed, so his first
    /// leg runs along +X.
    /// </summary>
    private static readonly Vector3[] Round = [new(0f, 0f, 0f), new(30f, 0f, 0f), new(30f, 0f, -30f), new(0f, 0f, -30f)];

    private static EnemyScript Soldier(Field field, IReadOnlyList<Vector3> route, float speed = 0f)
    {
        var rifle = new WeaponProfile("rifle", ShotTemplates.Bullet, 10f, 90f, 1.5f, new Dictionary<string, double>());
        var profile = new EnemyProfile("soldier", SoldierKind.KindName, "soldier", 100f, speed, rifle, new Dictionary<string, double>
        {
            ["maxRange"] = 40,
            ["shootableDistance"] = 20,
        });
        var parent = field.World.CreateObject("Enemies");
        return (EnemyScript)EnemyKinds.Build(profile, new EnemyPlacement(parent, Vector3.Zero, -90f, field.Player, field.Player, null) { Route = route })!;
    }

    /// <summary>
    /// Sums over the world's pools what they have created, so 0 means that not one shot was ever
    /// fired. Reused projectiles are not counted again, so above 0 it shows only that there was
    /// firing.
    /// </summary>
    private static int ShotsOut(Field field) => ProjectilePools.Of(field.World).All.Sum(p => p.Created);

    [Fact]
    public void He_walks_his_route_until_the_player_comes_within_range_then_chases_fires_and_walks_on_when_the_player_leaves()
    {
        using var field = new Field();
        field.PlacePlayer(-90f, 90f);
        var soldier = Soldier(field, Round);
        var mover = soldier.patrol!;

        field.Runner.RunSeconds(4f);
        Assert.True(mover.Enabled);
        Assert.InRange(soldier.Transform.Position.X, 6f, 14f);
        Assert.Equal(EnemyScript.WalkClip, soldier.MyAnim!.PoseName);
        Assert.Equal(0, ShotsOut(field));

        // The player walks up close by the route: the soldier leaves it, turns on him and fires.
        field.PlacePlayer(12f, 25f);
        field.Runner.RunSeconds(4f);
        Assert.False(mover.Enabled);
        Assert.True(soldier.isInRange);
        Assert.True(ShotsOut(field) > 0);
        Assert.True(Vector3.Dot(soldier.Transform.Forward, Vector3.Normalize(field.Player.Transform.Position - soldier.Transform.Position)) > 0.9f);

        // Gone again: back on the route, at its nearest point.
        field.PlacePlayer(-90f, 90f);
        field.Runner.RunFrames(2);
        Assert.True(mover.Enabled);
        // He rejoins at the point nearest to where the chase left him, not at the one he was
        // heading for before. Two frames keep him close enough to that spot for the comparison to
        // hold.
        Assert.Equal(mover.patrolRoute!.GetClosestPatrolPoint(soldier.Transform.Position), mover.nextPatrolPoint);
        var left = soldier.Transform.Position;
        field.Runner.RunSeconds(3f);
        Assert.True(Vector3.Distance(left, soldier.Transform.Position) > 5f, "walking the route again");
    }

    [Theory]
    [InlineData(0f, SoldierKind.RoundSpeed)]
    [InlineData(5f, 5f)]
    public void A_standing_entry_walks_the_route_at_a_walk_and_a_moving_one_at_its_speed(float entrySpeed, float pace)
    {
        using var field = new Field();
        field.PlacePlayer(-90f, 90f);
        Assert.Equal(pace, Soldier(field, Round, entrySpeed).patrol!.moveSpeed);
    }

    [Fact]
    public void Without_a_route_he_stands_idle_out_of_range()
    {
        using var field = new Field();
        field.PlacePlayer(-90f, 90f);
        // An empty route leaves patrol null, so code that uses the mover has to allow for soldiers
        // without one.
        var soldier = Soldier(field, []);
        field.Runner.RunSeconds(2f);
        Assert.Null(soldier.patrol);
        Assert.Equal(Vector3.Zero, soldier.Transform.Position);
        Assert.Equal(EnemyScript.IdleClip, soldier.MyAnim!.PoseName);
    }
}
