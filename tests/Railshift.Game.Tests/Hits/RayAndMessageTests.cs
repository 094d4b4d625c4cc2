/*
 * Checks how damage reaches a target: by a hit ray, by a message sent by name and relayed, and by
 * a trigger contact; a last test covers a demo component's effect on the time scale. Each test
 * builds its own HitField, so health, impacts and log lines start fresh. The ray tests step two
 * frames before asserting, while the trigger tests call the handler themselves instead of waiting
 * for physics. Expected log lines are matched as whole strings, so rewording one in the game code
 * breaks a test.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Hits;
using Railshift.Game.Player;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Hits;

/// <summary>Hit rays, the damage messages by name and the relays that pass them on.</summary>
public sealed class RayAndMessageTests
{
    /// <summary>
    /// Aims by rotation, so only the direction from at to towards matters, not the distance between
    /// them; the two points must differ or there is no direction to look in. The LineEffect sits on
    /// the same object because the tests read the trail from it, and the explosion is the field's
    /// logging template, so each effect shown adds its position to field.Impacts.
    /// </summary>
    private static RayShoot Ray(HitField field, Vector3 at, Vector3 towards, int damage = 25, int range = 10000) =>
        field.World.CreateObject("ray", null, root =>
        {
            root.Transform.SetPositionAndRotation(at, MathX.LookRotation(towards - at, MathX.WorldUp));
            root.Add(new LineEffect());
            root.AddComponent<RayShoot>(r =>
            {
                r.Damage = damage;
                r.Range = range;
                r.Explosion = field.Impact;
            });
        }).GetComponent<RayShoot>()!;

    [Fact]
    public void A_ray_on_a_soldier_sends_ApplyDamage_with_its_damage_shows_the_impact_and_draws_the_trail_to_the_point_struck()
    {
        using var field = new HitField();
        var soldier = field.Target("Soldier", HitTags.Enemy, new Vector3(0f, 0f, -20f)).AddComponent<EnemyScript>();
        field.Runner.RunFrame();
        var ray = Ray(field, new Vector3(0f, 0f, 0.3f), soldier.Transform.Position);

        field.Runner.RunFrames(2);

        Assert.Equal(75f, soldier.health);
        // The target box is 2 units deep and centred on z = -20, so the face towards the ray is at
        // -20 + 1 = -19.
        Assert.Equal(-19f, ray.AimPoint.Z, 3);
        // Comparing whole lists also proves that the effect was shown exactly once.
        Assert.Equal([ray.AimPoint], field.Impacts);
        var trail = ray.GetComponent<LineEffect>()!;
        Assert.Equal((new Vector3(0f, 0f, 0.3f), ray.AimPoint), (trail.Start, trail.End));
        Assert.Contains(field.World.Log.Recent, l => l.Text == "Object Hitted = Enemy");
    }

    [Fact]
    public void A_ray_on_a_helicopter_takes_10_with_no_effect_and_no_message_and_its_trail_still_ends_where_it_struck()
    {
        using var field = new HitField();
        var heli = field.Target("HelicopterEnemy", HitTags.Heli, new Vector3(0f, 0f, -30f), build: h =>
        {
            h.AddComponent<EnemyHealthContoller>(e => e.totalHealth = 100f);
            h.AddComponent<DamageControl>();
        });
        field.Runner.RunFrame();
        var ray = Ray(field, Vector3.Zero, heli.Transform.Position);

        field.Runner.RunFrames(2);

        // The ray carries the helper's default damage of 25, yet the total of 100 drops to 90: the
        // amount taken here does not follow the ray's Damage.
        Assert.Equal(90f, heli.GetComponent<EnemyHealthContoller>()!.currentHealth);
        Assert.Empty(field.Impacts);
        // DamageControl turns ApplyDamage into SetDamage, which would leave a log line, so the
        // absence of one shows that no message reached the helicopter.
        Assert.DoesNotContain(field.World.Log.Recent, l => l.Text.Contains("SetDamage", StringComparison.Ordinal));
        Assert.Contains(field.World.Log.Recent, l => l.Text == "Demaged");
        Assert.Equal(-29f, ray.GetComponent<LineEffect>()!.End.Z, 3);
    }

    [Fact]
    public void A_ray_that_strikes_nothing_ends_its_effect_and_trail_range_units_ahead_and_goes_after_its_lifetime()
    {
        using var field = new HitField();
        var ray = Ray(field, new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 0f), range: 250);

        field.Runner.RunFrames(2);

        // The point aimed at is only 3 units away, but the ray runs its full range along -Z: 3 -
        // 250 = -247.
        var end = new Vector3(1f, 2f, 3f - 250f);
        Assert.Equal(end, ray.AimPoint);
        Assert.Equal([end], field.Impacts);
        Assert.Equal(end, ray.GetComponent<LineEffect>()!.End);
        field.Runner.RunSeconds(1.1f);
        Assert.True(ray.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DamageControl_relays_ApplyDamage_as_SetDamage_which_nothing_answers_so_the_runtime_logs_it_and_the_soldier_loses_only_his_own_share()
    {
        using var field = new HitField();
        var soldier = field.Target("Soldier", HitTags.Enemy, new Vector3(0f, 0f, -20f), build: s =>
        {
            s.AddComponent<EnemyScript>();
            s.AddComponent<DamageControl>();
        });
        field.Runner.RunFrame();

        // The option excuses only this outer message from needing a receiver. The relayed
        // SetDamage still gets its complaint, and EnemyScript takes the 30 directly, leaving 70.
        soldier.SendMessage(RayShoot.ApplyDamageMessage, 30, Runtime.Messaging.MessageOptions.DontRequireReceiver);

        Assert.Equal(70f, soldier.GetComponent<EnemyScript>()!.health);
        Assert.Single(field.World.Log.Recent, l => l.Text == "SendMessage SetDamage has no receiver on 'Soldier'.");
    }

    [Fact]
    public void A_soldier_touched_by_a_bullet_tagged_object_writes_two_lines_and_keeps_his_health()
    {
        using var field = new HitField();
        var soldier = field.Target("Soldier", HitTags.Enemy, Vector3.Zero, build: s =>
        {
            s.AddComponent<EnemyScript>();
            s.AddComponent<DamageControl>();
        });
        // Five units up, the 2-unit boxes do not overlap, and without gravity the loose body does
        // not fall, so the direct call below is the only contact.
        var bullet = field.Target("Round", DamageControl.BulletTag, new Vector3(0f, 5f, 0f), body: true, kinematic: false);
        field.Runner.RunFrame();

        soldier.GetComponent<DamageControl>()!.OnTriggerEnter(bullet.GetComponent<Collider>()!);

        Assert.Contains(field.World.Log.Recent, l => l.Text == " hit me DamageControl");
        Assert.Contains(field.World.Log.Recent, l => l.Text == "Round hit me :(");
        Assert.Equal(100f, soldier.GetComponent<EnemyScript>()!.health);
    }

    [Fact]
    public void A_hurting_volume_takes_2_from_a_soldier_stepping_in_and_ignores_other_tags()
    {
        using var field = new HitField();
        var volume = field.World.CreateObject("Thorns").AddComponent<DemageOnHit>();
        var soldier = field.Target("Soldier", HitTags.Enemy, Vector3.Zero).AddComponent<EnemyScript>();
        // The crate carries an EnemyScript too, so its untouched health shows that the tag
        // decides, not a missing component.
        var crate = field.Target("Crate", "Untagged", new Vector3(5f, 0f, 0f), build: c => c.AddComponent<EnemyScript>());
        field.Runner.RunFrame();

        volume.OnTriggerEnter(soldier.GetComponent<Collider>()!);
        volume.OnTriggerEnter(crate.GetComponent<Collider>()!);

        Assert.Equal(98f, soldier.health);
        Assert.Equal(100f, crate.GetComponent<EnemyScript>()!.health);
    }

    [Fact]
    public void The_walking_demo_sets_the_time_scale_to_1_so_the_game_scene_does_not_carry_it()
    {
        using var field = new HitField();
        // Starting from 0 makes the 1 asserted below the walker's doing.
        field.World.Time.Scale = 0f;
        field.World.CreateObject("Walker").AddComponent<CharacterControllerDemo>();
        field.Runner.RunFrame();
        Assert.Equal(1f, field.World.Time.Scale);

        using var game = new Scenes.GameSceneFixture(level: 2);
        Assert.Empty(game.World.FindAll<CharacterControllerDemo>(includeInactive: true));
        Assert.Equal(0f, game.World.Time.Scale);
    }
}
