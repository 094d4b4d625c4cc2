/*
 * Tests EnemyScript on the flat ground that Field sets up, where the distance to the player
 * decides whether a soldier idles, chases or fires. Field steps the world at 0.02 s a frame, and
 * its bullet template records the time and heading of each launch in Shots and Headings. The
 * attack flag is static, so all soldiers in a world read and write the same one, and the result
 * depends on the order they run in. Further tests cover damage and death, a change of target and
 * staying on walkable ground.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

public sealed class EnemyScriptTests
{
    [Theory]
    [InlineData(60f, false, false, EnemyScript.IdleClip)]      // exactly at maxRange: the test is strictly less
    [InlineData(59.9f, true, false, EnemyScript.WalkClip)]      // in range, beyond shooting distance: chases
    [InlineData(30f, true, false, EnemyScript.WalkClip)]        // exactly at shootableDistance: chases, does not fire
    [InlineData(29.9f, true, true, EnemyScript.WalkClip)]       // within shooting distance: raises the flag, stops next frame
    public void After_its_first_range_test_the_soldier_idles_chases_or_stops_to_fire(float distance, bool inRange, bool attacking, string clip)
    {
        using var field = new Field();
        var soldier = field.Soldier(maxRange: 60f, shootableDistance: 30f);
        // The soldier stands at the origin, so the player's distance is simply the size of its z.
        field.PlacePlayer(0f, -distance);

        field.Runner.RunFrame();

        Assert.Equal(inRange, soldier.isInRange);
        Assert.Equal(attacking, EnemyScript.attack);
        // The agent is stopped only when out of range. At 29.9 it is still moving after this
        // frame, because the raised flag takes effect on the next.
        Assert.Equal(!inRange, soldier.nav!.IsStopped);
        Assert.True(soldier.MyAnim!.IsPlaying(clip), $"plays {soldier.MyAnim.CurrentClip?.Name}, not {clip}");
    }

    [Theory]
    [InlineData(70f, 0, false)]
    [InlineData(50f, 0, true)]
    [InlineData(20f, 1, false)]
    public void Over_time_it_stays_idle_walks_up_to_shooting_distance_or_fires_where_it_stands(float distance, int expectedShots, bool walks)
    {
        using var field = new Field();
        var soldier = field.Soldier(maxRange: 60f, shootableDistance: 30f);
        field.PlacePlayer(0f, -distance);

        // A first shot needs just over 0.5 s and a second just over 1 s, so 0.6 s leaves room for
        // exactly one.
        field.Runner.RunSeconds(0.6f);

        Assert.Equal(expectedShots, field.Shots.Count);
        // The player lies towards -Z, so a chasing soldier's z falls; the one in firing range must
        // stay put.
        Assert.Equal(walks, soldier.Transform.Position.Z < -0.5f);
        if (expectedShots > 0)
        {
            Assert.Equal(EnemyScript.ShootClip, soldier.MyAnim!.CurrentClip?.Name);
        }
    }

    [Fact]
    public void Bursts_fire_every_half_second_for_a_second_then_rest_two()
    {
        using var field = new Field();
        field.Soldier(maxRange: 60f, shootableDistance: 30f);
        field.PlacePlayer(0f, -20f);

        field.Runner.RunSeconds(10f);

        // The timers start at 0, so the first burst is cut short by the first rest at 1 s; after that each burst
        // has the shots that fit strictly more than 0.5 s apart in 1 s.
        Assert.Equal(7, field.Shots.Count);
        // The first shot opens the first burst, so the list is never empty when the loop, which
        // starts at the second shot, adds to its last entry.
        var bursts = new List<List<float>> { new() { field.Shots[0] } };
        for (int i = 1; i < field.Shots.Count; i++)
        {
            float gap = field.Shots[i] - field.Shots[i - 1];
            Assert.True(gap > 0.5f, $"shots {gap:0.000} s apart");
            // Shots within a burst are little more than 0.5 s apart, so a gap above 2 s can only
            // be the rest between bursts and opens a new list.
            if (gap > 2f)
            {
                bursts.Add([]);
            }

            bursts[^1].Add(field.Shots[i]);
        }

        // The seven shots split as 1 + 2 + 2 + 2, the short first burst coming from timers that
        // start at 0.
        Assert.Equal([1, 2, 2, 2], bursts.Select(b => b.Count));
        Assert.All(bursts, b => Assert.True(b[^1] - b[0] <= 1f));
    }

    [Fact]
    public void Shots_leave_the_muzzle_aimed_two_units_above_the_player_within_the_scatter()
    {
        using var field = new Field();
        var soldier = field.Soldier(maxRange: 60f, shootableDistance: 50f);
        // 40 lies inside the shooting distance of 50, so the soldier fires from where it stands
        // and the muzzle read after the run still fits the recorded headings.
        field.PlacePlayer(0f, -40f);

        field.Runner.RunSeconds(8f);

        var muzzle = soldier.BulletPos!.Transform.Position;
        var aim = Vector3.Normalize(field.Player.Transform.Position + new Vector3(0f, 2f, 0f) - muzzle);
        // This is the widest angle at which a point rndRange away from the aim point can appear
        // from the muzzle: the arcsine of that radius over the distance, here about 39.5.
        float scatter = MathF.Asin(soldier.rndRange / Vector3.Distance(muzzle, field.Player.Transform.Position + new Vector3(0f, 2f, 0f)));
        Assert.NotEmpty(field.Headings);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN
        // and the comparison would fail, hence the clamp. The extra 0.01 radians allow for
        // rounding in the angles.
        Assert.All(field.Headings, h => Assert.True(MathF.Acos(Math.Clamp(Vector3.Dot(h, aim), -1f, 1f)) <= scatter + 0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shared_attack_flag_makes_the_far_soldier_fire_and_the_near_one_walk_whichever_runs_last(bool nearSoldierLast)
    {
        using var field = new Field();
        // One soldier within its shooting distance of the player, one only within its engagement range. Each reads
        // the flag the other wrote, so the far one stands and fires and the near one walks on; the flag left at
        // the end of a frame is the last soldier's.
        var away = new Vector3(0f, 0f, 40f);
        EnemyScript near, far;
        // The two branches differ only in creation order, which decides which soldier runs last in
        // a frame.
        if (nearSoldierLast)
        {
            far = field.Soldier(maxRange: 60f, shootableDistance: 20f, at: away);
            near = field.Soldier(maxRange: 60f, shootableDistance: 20f);
        }
        else
        {
            near = field.Soldier(maxRange: 60f, shootableDistance: 20f);
            far = field.Soldier(maxRange: 60f, shootableDistance: 20f, at: away);
        }

        // The near soldier is 10 from the player, inside its shooting distance of 20. The far one
        // is 50 away, beyond 20 but inside the range of 60.
        field.PlacePlayer(0f, -10f);
        field.Runner.RunSeconds(4f);

        // The near soldier writes true and the far one false, so the flag after the last frame
        // shows which of them ran last.
        Assert.Equal(nearSoldierLast, EnemyScript.attack);
        Assert.True(far.nav!.IsStopped);
        Assert.True(Vector3.Distance(away, far.Transform.Position) < 0.1f, "the far soldier stands where it was");
        Assert.NotEmpty(field.Shots);
        Assert.All(field.Headings, h => Assert.True(h.Z < 0f));
        Assert.False(near.nav!.IsStopped);
        Assert.True(near.distanceBetween < 3f, "the near soldier walked up to the player");
    }

    [Fact]
    public void Two_hits_of_fifty_halve_then_empty_the_bars_and_count_the_kill_once()
    {
        using var field = new Field();
        var manager = field.Manager(objectives: 3);
        var soldier = field.Soldier(maxRange: 60f, shootableDistance: 30f);
        // The marker is added here so that the RemoveMarker call after the death has something to
        // prove: it returns false only because dying already took the marker away.
        MiniMap.AddMarker(soldier.SceneObject);
        // At 100 the player is outside the range of 60, so the soldier idles and nothing but the
        // hits affects it.
        field.PlacePlayer(0f, -100f);
        field.Runner.RunFrame();

        soldier.ApplyDamage(50);
        // 50 of 100 health leaves the bar's x scale at 0.5; y and z keep their values.
        Assert.Equal(new Vector3(0.5f, 0.95f, 1f), soldier.enemyhealtsprite[0]!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0.95f, 1f), soldier.enemyhealtsprite[1]!.Transform.LocalScale);
        Assert.False(soldier.isdead);

        soldier.ApplyDamage(50);
        soldier.ApplyDamage(50);   // a second hit in the frame of death
        Assert.Equal(new Vector3(0f, 0.95f, 1f), soldier.enemyhealtsprite[0]!.Transform.LocalScale);
        Assert.True(soldier.isdead);
        // Three hits landed but only one death counts: 3 - 1 = 2. Without the guard the last hit
        // would take another objective.
        Assert.Equal(2, manager.Objectives);
        // Both bars hang under one parent, and it is that parent that death switches off.
        Assert.False(soldier.enemyhealtsprite[0]!.Parent!.ActiveSelf);
        Assert.True(soldier.MyAnim!.IsPlaying(EnemyScript.DieClip));
        Assert.Null(soldier.GetComponent<RigidBody>());
        // The colliders stay on the body but are disabled, while the rigid body is removed
        // altogether.
        Assert.All(soldier.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        Assert.False(MiniMap.RemoveMarker(soldier.SceneObject));

        field.Runner.RunFrame();
        var body = soldier.SceneObject;
        // Only the script leaves; the object and its death clip must remain so that the corpse
        // stays in the scene.
        Assert.Null(body.GetComponent<EnemyScript>());
        Assert.False(body.IsDestroyed);
        Assert.True(body.GetComponentInChildren<ClipPlayer>()!.IsPlaying(EnemyScript.DieClip));
    }

    [Fact]
    public void A_soldier_follows_its_target_when_the_level_manager_swaps_it()
    {
        using var field = new Field();
        var soldier = field.Soldier(maxRange: 60f, shootableDistance: 10f);
        field.PlacePlayer(0f, -100f);
        var train = field.World.CreateObject("Train");
        // The train is 40 away, inside the range of 60 but beyond the shooting distance of 10, so
        // the soldier should walk to it rather than fire.
        train.Transform.Position = new Vector3(40f, 0f, 0f);
        field.Runner.RunFrame();
        Assert.False(soldier.isInRange);

        // Only the public field is set; the soldier has to carry it over to playermain itself
        // while running.
        soldier.player = train;
        field.Runner.RunSeconds(2f);

        Assert.Same(train, soldier.playermain);
        Assert.True(soldier.isInRange);
        Assert.True(soldier.Transform.Position.X > 5f, "walks towards the train");
        // A dot product above 0.95 means the soldier faces within about 18 degrees of the train.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, Vector3.UnitX) > 0.95f, "faces the train");
    }

    [Fact]
    public void A_soldier_on_an_agent_keeps_to_the_walkable_ground()
    {
        using var field = new Field();
        // The range of 300 covers the player at 150, and from the ground's edge the player is
        // still 50 away, so the soldier never gets within 5 and keeps pressing against the edge.
        var soldier = field.Soldier(maxRange: 300f, shootableDistance: 5f);
        field.PlacePlayer(0f, -150f);   // beyond the ground's edge at −100
        field.Runner.RunSeconds(30f);
        Assert.True(field.World.FindSystem<NavigationSystem>()!.Grid!.IsWalkable(soldier.Transform.Position));
        // Standing still would also satisfy the walkable check, so the soldier must have come
        // within 5 of the edge as well.
        Assert.True(soldier.Transform.Position.Z < -95f);
    }
}
