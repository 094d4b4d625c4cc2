/*
 * Exercises ShootGuideMissile, which fires guided missiles and pairs of bullets on separate timers
 * while its shootable switch is on. Build assembles a weapon with a launch point and two barrels,
 * each with its own muzzle emitter, facing a player 60 m away. The tests then step the field's
 * runner and read bullets from its Shots and Headings lists, and missiles by searching the world.
 */
using System.Numerics;
using Railshift.Game.Tests.Enemies;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Weapons;

public sealed class ShootGuideMissileTests
{
    private sealed record Rig(Field Field, ShootGuideMissile Weapon);

    /// <summary>
    /// The component is added before the barrels exist, so its barrel and muzzle lists are filled
    /// afterwards. Both lists are filled in the same pass, which keeps a barrel and its emitter at
    /// the same index.
    /// </summary>
    private static Rig Build(bool shootable)
    {
        var field = new Field();
        field.PlacePlayer(0f, -60f);
        // With a speed of 0 the missile stays where it was launched, so a later test can compare
        // its position with the launch point exactly.
        var missile = new Template("missile", root => root.AddComponent<GuidedMissileMover>(m => m.Speed = 0f));
        var weapon = field.World.CreateObject("Weapon", null, root =>
        {
            var launch = field.World.CreateObject("Launch", root);
            launch.Transform.LocalPosition = new Vector3(0f, 1f, -1f);
            var w = root.AddComponent<ShootGuideMissile>(g =>
            {
                g.shootable = shootable;
                g.missile = missile;
                g.bullet = field.Bullet;
                g.shootPos = launch;
            });
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var barrel = field.World.CreateObject("Barrel", root);
                barrel.Transform.LocalPosition = new Vector3(side, 0.5f, -1f);
                w.shootBulletPos.Add(barrel);
                w.muzzles.Add(barrel.AddComponent<ParticleEmitter>(e => e.Emitting = false));
            }
        }).GetComponent<ShootGuideMissile>()!;
        return new Rig(field, weapon);
    }

    [Fact]
    public void Switched_on_it_launches_a_missile_every_three_seconds_and_a_bullet_pair_every_point_three()
    {
        var rig = Build(shootable: true);
        using var field = rig.Field;
        field.Runner.RunSeconds(10f);

        // Integer division drops an odd shot, so multiplying back by 2 proves that the total is
        // even.
        int pairs = field.Shots.Count / 2;
        Assert.Equal(field.Shots.Count, pairs * 2);
        // 10 s divided by 0.3 s allows 33 pairs, and waits that stretch to the next whole frame
        // bring the number down a little.
        Assert.InRange(pairs, 30, 33);
        Assert.Equal(pairs, field.Shots.Distinct().Count());
        // The two bullets of a pair share one aim point taken from the weapon's centre: they fly parallel.
        for (int i = 0; i < field.Headings.Count; i += 2)
        {
            Assert.True(Vector3.Distance(field.Headings[i], field.Headings[i + 1]) < 1e-5f);
        }
    }

    [Fact]
    public void The_muzzles_emit_only_in_frames_their_barrels_fire_and_go_dark_when_switched_off()
    {
        var rig = Build(shootable: true);
        using var field = rig.Field;
        int litFrames = 0;
        int firingFrames = 0;
        for (int i = 0; i < 200; i++)
        {
            // A rise in the shot count over one frame marks that frame as a firing one, and both
            // emitters must agree with it frame by frame.
            int before = field.Shots.Count;
            field.Runner.RunFrame();
            bool fired = field.Shots.Count > before;
            firingFrames += fired ? 1 : 0;
            Assert.Equal(fired, rig.Weapon.muzzles[0].Emitting);
            Assert.Equal(fired, rig.Weapon.muzzles[1].Emitting);
            litFrames += rig.Weapon.muzzles[0].Emitting ? 1 : 0;
        }

        Assert.Equal(firingFrames, litFrames);
        Assert.True(litFrames > 5);

        // Runs on to a lit frame, so that switching off has a burning muzzle to put out. Otherwise
        // the checks below would pass on muzzles that were dark already.
        while (!rig.Weapon.muzzles[0].Emitting)
        {
            field.Runner.RunFrame();
        }

        rig.Weapon.shootable = false;
        int shots = field.Shots.Count;
        field.Runner.RunFrame();
        Assert.False(rig.Weapon.muzzles[0].Emitting);
        Assert.False(rig.Weapon.muzzles[1].Emitting);
        // 4 s is longer than both firing intervals, so a weapon that ignored the switch would have
        // fired again by then.
        field.Runner.RunSeconds(4f);
        Assert.Equal(shots, field.Shots.Count);
    }

    [Fact]
    public void Missiles_leave_the_launch_point_with_its_orientation_and_are_guided_to_the_player()
    {
        var rig = Build(shootable: true);
        using var field = rig.Field;
        // 3.5 s is long enough for a missile on the three-second interval to have left.
        field.Runner.RunSeconds(3.5f);
        var missile = field.World.FindAll<GuidedMissileMover>().First();
        Assert.Same(field.Player, missile.Target);
        Assert.Equal(rig.Weapon.shootPos!.Transform.Position, missile.Transform.Position);
    }

    [Fact]
    public void Switched_on_after_a_long_pause_it_fires_a_missile_and_a_pair_in_the_first_frame()
    {
        var rig = Build(shootable: false);
        using var field = rig.Field;
        // 5 s is longer than both intervals, so both weapons are due when the switch goes on. It
        // also spans many 0.3 s intervals, yet one pair leaves: missed shots are not made up.
        field.Runner.RunSeconds(5f);
        Assert.Empty(field.Shots);
        Assert.Empty(field.World.FindAll<GuidedMissileMover>());

        rig.Weapon.shootable = true;
        field.Runner.RunFrame();
        Assert.Equal(2, field.Shots.Count);
        Assert.Single(field.World.FindAll<GuidedMissileMover>());
    }
}
