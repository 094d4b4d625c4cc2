/*
 * Checks projectiles from launch to their end in a HitField, which supplies the world, targets,
 * shots and a list of impact points. Shots start at the origin and travel towards negative Z, so
 * targets are placed at negative Z in the order they should be met. A test sets up the projectile
 * through the Shot callback, runs the simulation for a while and then reads health, velocities,
 * log lines and impacts. The last two tests slow the shot almost to a stop so that only time can
 * end it.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Hits;

/// <summary>What a projectile does when it arrives, by what it strikes, and its fuse.</summary>
public sealed class DamageTests
{
    [Fact]
    public void A_bullet_passes_its_shooter_and_a_shot_of_its_own_tag_and_hurts_the_soldier_behind_them_by_10()
    {
        using var field = new HitField();
        // The shooter at 3 units and the other shot at 8 both stand in the line of fire before the
        // soldier at 14, so the bullet must pass through them to score.
        var shooter = field.Target("Shooter", "Untagged", new Vector3(0f, 0f, -3f));
        field.Target("Other shot", "Bullet", new Vector3(0f, 0f, -8f));
        var soldier = field.Target("Soldier", HitTags.Enemy, new Vector3(0f, 0f, -14f)).AddComponent<EnemyScript>();
        var shot = field.Shot(Vector3.Zero, d => d.Owner = shooter);

        field.Runner.RunSeconds(1f);

        Assert.Equal(90f, soldier.health);
        Assert.Single(field.Impacts);
        // The impact lies one unit short of the soldier's centre at -14, on the side facing the
        // shot.
        Assert.Equal(-13f, field.Impacts[0].Z, 0.01f);
        Assert.True(shot.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// A plain hit takes 0.05 from a full health of 1. The explosive row must leave the health at 1
    /// although it strikes the same body.
    /// </summary>
    [Theory]
    [InlineData(false, 0.95f)]
    [InlineData(true, 1f)]
    public void On_the_player_a_plain_projectile_takes_a_hit_and_an_explosive_one_only_shows_its_effect(bool explosive, float healthAfter)
    {
        using var field = new HitField();
        // Health lives on the shared GameManager instance rather than on the body, so the test
        // sets its starting value itself.
        GameManager.Instance.playerhealthamount = 1f;
        var player = field.Target("Robot", HitTags.Player, new Vector3(0f, 0f, -10f), build: r => r.AddComponent<PlayerHealthManager>());
        int blasts = 0;
        player.GetComponent<PlayerHealthManager>()!.Blasted += () => blasts++;
        // A loose body 3 units beside the player. It must stay at rest in both rows, which shows
        // that an explosive shot striking the player pushes nothing near it.
        var crate = field.Target("Crate", "Untagged", new Vector3(3f, 0f, -10f), body: true, kinematic: false, build: c => c.AddComponent<DamageControl>());
        field.Shot(Vector3.Zero, d => d.Explosive = explosive);

        field.Runner.RunSeconds(1f);

        Assert.Equal(healthAfter, GameManager.Instance.playerhealthamount, 4);
        Assert.Single(field.Impacts);
        Assert.Equal(Vector3.Zero, crate.GetComponent<RigidBody>()!.Velocity);
        // The blast on the body still flashes the screen.
        Assert.Equal(explosive ? 1 : 0, blasts);
    }

    [Fact]
    public void An_explosion_damages_every_receiver_in_its_radius_once_pushes_loose_bodies_and_hurts_the_soldier_it_struck()
    {
        using var field = new HitField();
        var soldier = field.Target("Soldier", HitTags.Enemy, new Vector3(0f, 0f, -10f)).AddComponent<EnemyScript>();
        // A relay with two colliders is still one receiver; a boat's hull relays to its parent.
        var relay = field.Target("Crate", "Untagged", new Vector3(4f, 0f, -10f), body: true, kinematic: false, build: c =>
        {
            // A second collider on the same object. Damage dealt per collider instead of per
            // receiver would relay twice for the crate.
            c.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
            c.AddComponent<DamageControl>();
        });
        var boat = field.World.CreateObject("Boat", null, b =>
        {
            b.Transform.Position = new Vector3(-5f, 0f, -10f);
            b.AddComponent<RigidBody>(r => r.IsKinematic = false);
            b.AddComponent<DamageControl>();
        });
        // The collider sits on the child, while the body and the receiver sit on the boat, so the
        // blast has to look upwards from what it touches.
        field.World.CreateObject("PatrolBoat", boat).AddComponent<BoxCollider>();
        // 40 units aside is well outside the radius of 10, so a relay from this object would raise
        // the count of two below.
        var far = field.Target("Far", "Untagged", new Vector3(40f, 0f, -10f), build: c => c.AddComponent<DamageControl>());
        field.Shot(Vector3.Zero, d =>
        {
            d.Explosive = true;
            d.ExplosionRadius = 10f;
            d.Damage = 7;
        });

        field.Runner.RunSeconds(0.5f);

        // The relayed damage is read from the log: each receiver reached leaves one line that
        // contains SetDamage and its name.
        string[] relayed = [.. field.World.Log.Recent.Select(l => l.Text).Where(t => t.Contains("SetDamage", StringComparison.Ordinal))];
        Assert.Equal(2, relayed.Length);
        Assert.Contains(relayed, t => t.Contains("'Crate'", StringComparison.Ordinal));
        Assert.Contains(relayed, t => t.Contains("'Boat'", StringComparison.Ordinal));
        // The soldier loses 10 although the projectile's damage is set to 7.
        Assert.Equal(90f, soldier.health);
        // Crate and boat stand on opposite sides of the blast at X = 0, so a push away from it
        // gives their velocities opposite signs.
        Assert.True(relay.GetComponent<RigidBody>()!.Velocity.X > 0f, "The crate should be pushed away from the blast.");
        Assert.True(boat.GetComponent<RigidBody>()!.Velocity.X < 0f, "The boat should be pushed away from the blast.");
        Assert.NotNull(far);
    }

    [Fact]
    public void Vehicles_lose_10_from_their_health_whatever_the_projectile_s_damage()
    {
        using var field = new HitField();
        var heli = field.Target("HelicopterEnemy", HitTags.Heli, new Vector3(0f, 0f, -10f), build: h => h.AddComponent<EnemyHealthContoller>(e => e.totalHealth = 100f));
        // A frame must run before the shot so that the vehicle's current health is set from its
        // total of 100.
        field.Runner.RunFrame();
        field.Shot(Vector3.Zero, d => d.Damage = 55);

        field.Runner.RunSeconds(0.5f);

        Assert.Equal(90f, heli.GetComponent<EnemyHealthContoller>()!.currentHealth);
    }

    /// <summary>
    /// A fixed fuse of 1.5 s has equal bounds. A random fuse of 4 s may end anywhere from 2 s to 4
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 1.5f, 1.5f)]
    [InlineData(4f, true, 2f, 4f)]
    public void The_fuse_ends_the_projectile_with_its_effect_and_a_random_fuse_burns_between_half_and_all_of_it(float fuse, bool random, float earliest, float latest)
    {
        using var field = new HitField();
        float? endedAt = null;
        var shot = field.Shot(Vector3.Zero, d =>
        {
            d.TimeActive = fuse;
            d.RandomTimeActive = random;
        }, speed: 0.01f);

        field.Runner.RunUntil(() =>
        {
            // Keeps the time of the first frame in which the projectile is seen destroyed. At a
            // speed of 0.01 it hardly moves, so the fuse ends it and not a collision.
            endedAt ??= shot.SceneObject.IsDestroyed ? field.World.Time.Now : null;
            return endedAt is not null;
        }, 400);

        // Two steps of slack, because the end is noticed on a frame and not at the exact moment. A
        // projectile that never ended would throw here on the missing value.
        Assert.InRange(endedAt!.Value, earliest, latest + (2f * HitField.Step));
        Assert.Single(field.Impacts);
    }

    [Fact]
    public void A_fuse_longer_than_5_s_never_burns_the_projectile_is_gone_at_5_s_without_an_effect()
    {
        using var field = new HitField();
        var shot = field.Shot(Vector3.Zero, d => d.TimeActive = 6f, speed: 0.01f);

        // 4.9 s and then 5.2 s bracket the 5 s lifetime, which runs out before the 6 s fuse and
        // leaves no impact.
        field.Runner.RunSeconds(4.9f);
        Assert.False(shot.SceneObject.IsDestroyed);
        field.Runner.RunSeconds(0.3f);

        Assert.True(shot.SceneObject.IsDestroyed);
        Assert.Empty(field.Impacts);
    }
}
