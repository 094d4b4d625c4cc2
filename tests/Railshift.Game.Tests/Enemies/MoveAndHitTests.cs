/*
 * Flies a MoveAndHit along -Z at a block 8 units ahead and checks what the block loses and whether
 * the hitter survives. The block's tag and the health component on it decide the outcome, so the
 * tests vary those two. Hitter builds the projectile, the scene's Block builds the target, and
 * each test then runs the scene and reads the result. One test has no target and covers speed and
 * lifetime.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Hits;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

public sealed class MoveAndHitTests
{
    /// <summary>
    /// The projectile starts at the origin, 1 above the ground, as a trigger sphere of radius 0.3.
    /// At the default speed of 20 it would cover 20 units in 1 s, enough to reach and pass a block
    /// at z = -8.
    /// </summary>
    private static MoveAndHit Hitter(SetPieceScene scene, float speed = 20f)
    {
        MoveAndHit? hitter = null;
        scene.World.CreateObject("Rocket", null, o =>
        {
            o.Transform.Position = new Vector3(0f, 1f, 0f);
            o.Add(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            hitter = o.AddComponent<MoveAndHit>(m => m.speed = speed);
        });
        return hitter!;
    }

    [Fact]
    public void It_flies_straight_ahead_at_its_speed_and_is_gone_after_4_s()
    {
        using var scene = new SetPieceScene();
        var hitter = Hitter(scene, speed: 5f);
        scene.Runner.RunSeconds(2f);
        Assert.Equal(-10f, hitter.Transform.Position.Z, 1);

        // This brings the total to 4.1 s, just past the 4 s lifetime.
        scene.Runner.RunSeconds(2.1f);
        Assert.True(hitter.IsDestroyed);
    }

    [Fact]
    public void A_soldier_it_enters_takes_50_and_the_hitter_is_gone()
    {
        using var scene = new SetPieceScene();
        var soldier = scene.Block("Soldier", new Vector3(0f, 1f, -8f), new Vector3(1f, 2f, 1f), tag: "Enemy").AddComponent<EnemyScript>();
        var hitter = Hitter(scene);

        scene.Runner.RunSeconds(1f);

        Assert.Equal(100f - MoveAndHit.SoldierDamage, soldier.health);
        Assert.True(hitter.IsDestroyed);
    }

    [Fact]
    public void An_untagged_wall_stops_it_with_one_log_line_naming_the_wall()
    {
        using var scene = new SetPieceScene();
        scene.Block("Garden Wall", new Vector3(0f, 1f, -8f), new Vector3(6f, 3f, 0.5f));
        var hitter = Hitter(scene);

        scene.Runner.RunSeconds(1f);

        Assert.True(hitter.IsDestroyed);
        // Matching on the prefix and asking for a single line shows that the contact is reported
        // once, not on each frame of overlap.
        Assert.Single(scene.World.Log.Recent, l => l.Text.StartsWith("Destroyed by = ", StringComparison.Ordinal));
        Assert.True(scene.World.Log.Contains("Destroyed by = Garden Wall"));
    }

    [Theory]
    [InlineData("Heli")]
    [InlineData("Truck")]
    [InlineData("Dino")]
    public void A_vehicle_or_creature_without_a_health_holder_takes_nothing_and_it_flies_on(string tag)
    {
        using var scene = new SetPieceScene();
        var target = scene.Block("Target", new Vector3(0f, 1f, -8f), new Vector3(2f, 2f, 2f), tag: tag);
        var damage = target.AddComponent<DamageLog>();
        var hitter = Hitter(scene);

        scene.Runner.RunSeconds(1f);

        Assert.False(hitter.IsDestroyed);
        // The block ends at z = -9, so a z below -15 proves the hitter went through and did not
        // stop inside.
        Assert.True(hitter.Transform.Position.Z < -15f);
        Assert.Empty(damage.Hits);
    }

    [Theory]
    [InlineData("Heli", 50f)]
    [InlineData("Truck", 50f)]
    [InlineData("Dino", 10f)]
    public void A_vehicle_or_creature_with_its_health_holder_loses_its_share_and_stops_it(string tag, float damage)
    {
        using var scene = new SetPieceScene();
        var target = scene.Block("Target", new Vector3(0f, 1f, -8f), new Vector3(2f, 2f, 2f), tag: tag);
        // The hitter is the same as in the test above; only this component makes the tagged block
        // take damage and stop it.
        var health = target.AddComponent<EnemyHealthContoller>(h => h.totalHealth = 100f);
        var hitter = Hitter(scene);

        scene.Runner.RunSeconds(1f);

        Assert.True(hitter.IsDestroyed);
        // Heli and Truck drop from 100 to 50, Dino only to 90.
        Assert.Equal(100f - damage, health.currentHealth);
    }
}
