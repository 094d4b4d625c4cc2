/*
 * Covers the vehicles and flyers: helicopter flight and its launcher, the truck launcher, the
 * turret, the wandering flyer and the gunship with a guided weapon. Helicopter assembles a
 * launcher with its rack and tubes and, for the helicopter tag, the HeliMovement that works
 * alongside it. The launcher's range flag stops the flight and lets it resume, while MoveTween
 * carries the motion, so many tests read the tween directly. Times are chosen just past a known
 * interval, and missiles are counted by a component that records each activation.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Kit.Tweens;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

public sealed class VehicleTests
{
    private sealed class LaunchLog : Behaviour
    {
        /// <summary>
        /// Settable so that missiles made from the same template share one list, handed over while
        /// the template builds each of them.
        /// </summary>
        public List<SceneObject> Launched { get; set; } = [];

        /// <summary>
        /// Runs at each activation, so a pooled missile that is launched twice appears twice in the
        /// list.
        /// </summary>
        protected override void OnEnabled() => Launched.Add(SceneObject);
    }

    private static SceneObject Point(Field field, float x, float y, float z)
    {
        var point = field.World.CreateObject("Waypoint");
        point.Transform.Position = new Vector3(x, y, z);
        return point;
    }

    /// <summary>A helicopter at (0, 30, 0) with its flight and a launcher of <paramref name="points"/> shooting points.</summary>
    private static (HeliMovement Flight, TruckController Launcher, List<SceneObject> Missiles) Helicopter(Field field, SceneObject[] waypoints, int points = 2, string tag = TruckController.HeliTag)
    {
        // Counted at each launch: pooled missiles come round again.
        var missiles = new List<SceneObject>();
        var missile = new Template("missile", root =>
        {
            // A speed of 0 keeps missiles at their tubes, so their heading can be compared with
            // the aim at launch.
            root.AddComponent<GuidedMissileMover>(m => m.Speed = 0f);
            root.AddComponent<LaunchLog>(l => l.Launched = missiles);
        });
        var heli = field.World.CreateObject("Helicopter", null, root =>
        {
            root.Tag = tag;
            root.Transform.Position = new Vector3(0f, 30f, 0f);
            // With any other tag no flight is added and the returned Flight is null, despite the
            // null-forgiving operator; the truck test discards it.
            if (tag == TruckController.HeliTag)
            {
                root.AddComponent<HeliMovement>(h => h.helicopterWaypoints = waypoints);
            }

            var rack = field.World.CreateObject("Rack", root);
            var shooting = new SceneObject[points];
            for (int i = 0; i < points; i++)
            {
                shooting[i] = field.World.CreateObject($"Tube {i}", rack);
                // Tubes sit 1 apart from X -1 on: -1 and 0 for two of them, -1, 0 and 1 for three.
                // Different positions mean a different aim for each tube.
                shooting[i].Transform.LocalPosition = new Vector3(i - 1f, 0f, 0f);
            }

            root.AddComponent<TruckController>(t =>
            {
                t.distanceToShoot = 50f;
                t.shootWait = 3f;
                t.robot = field.Player;
                t.missilePrefab = missile;
                t.shootingPoints = shooting;
                t.rocketKeeper = rack;
            });
        });
        return (heli.GetComponent<HeliMovement>()!, heli.GetComponent<TruckController>()!, missiles);
    }

    [Fact]
    public void A_helicopter_with_one_waypoint_flies_there_then_tweens_in_place_twelve_seconds_at_a_time()
    {
        using var field = new Field();
        // Far outside the launcher's 50, so nothing interrupts the flight.
        field.PlacePlayer(0f, 5000f);
        var (flight, _, _) = Helicopter(field, [Point(field, 60f, 30f, 0f)]);
        var tween = flight.GetComponent<MoveTween>()!;

        // The leg is 60 units in 12 s at an even pace, so after 6 s the helicopter is halfway, at
        // 30.
        field.Runner.RunSeconds(6f);
        Assert.Equal(30f, flight.Transform.Position.X, 0.1f);
        field.Runner.RunSeconds(6.1f);
        Assert.Equal(new Vector3(60f, 30f, 0f), flight.Transform.Position);
        // 12.1 s have passed, so a second 12 s tween is 0.1 s old although start and end are the
        // same point. Another 12 s later a third one is at the same age.
        Assert.Equal(0.1f, tween.Elapsed, 0.03f);
        field.Runner.RunSeconds(12f);
        Assert.Equal(new Vector3(60f, 30f, 0f), flight.Transform.Position);
        Assert.Equal(0.1f, tween.Elapsed, 0.05f);
    }

    [Fact]
    public void A_helicopter_hovers_to_fire_while_the_player_is_in_range_and_flies_on_once_it_is_not()
    {
        using var field = new Field();
        field.PlacePlayer(0f, -300f);
        var (flight, launcher, missiles) = Helicopter(field, [Point(field, 0f, 30f, -300f)]);
        var tween = flight.GetComponent<MoveTween>()!;

        // Flying towards the player; firing starts once within 50, and the flight stops there.
        Assert.True(field.Runner.RunUntil(() => missiles.Count > 0, maxFrames: 50 * 12));
        var hover = flight.Transform.Position;
        Assert.True(Vector3.Distance(hover, field.Player.Transform.Position) < 50f);
        Assert.False(tween.IsRunning);
        Assert.Equal(2, missiles.Count);

        // Still in range: one volley per reload. A check that finds it reloading lets it drift on, and the next
        // volley stops it again.
        field.Runner.RunSeconds(3.1f);
        Assert.Equal(4, missiles.Count);

        // The player runs off: the next 5-s check sets it flying again.
        field.PlacePlayer(0f, 5000f);
        field.Runner.RunSeconds(5.1f);
        Assert.True(tween.IsRunning);
        Assert.Equal(4, missiles.Count);
    }

    [Fact]
    public void A_check_that_finds_the_launcher_in_range_ends_the_checks_for_good()
    {
        using var field = new Field();
        field.PlacePlayer(0f, 5000f);
        var (flight, launcher, _) = Helicopter(field, [Point(field, 0f, 30f, 200f)]);
        var tween = flight.GetComponent<MoveTween>()!;
        field.Runner.RunSeconds(1f);

        // Without a target the launcher leaves its range flag alone: hold it at "in range" over a check.
        launcher.robot = null;
        launcher.outOfRange = false;
        // Stopped by hand, so that a running tween later on could only come from a check that
        // restarted it.
        flight.StopMoving();
        // Brings the total to 5.5 s, past the first 5 s check, which therefore sees the launcher
        // in range.
        field.Runner.RunSeconds(4.5f);

        launcher.outOfRange = true;
        // Long enough for two more 5 s checks; were they still going, the flag now at out of range
        // would have started the flight again.
        field.Runner.RunSeconds(11f);
        Assert.False(tween.IsRunning);
    }

    [Theory]
    [InlineData(50f, 0)]      // exactly at the range: strictly below is needed
    [InlineData(49.9f, 3)]
    public void A_truck_fires_one_missile_from_each_point_in_the_same_frame_aimed_at_the_target(float distance, int expected)
    {
        using var field = new Field();
        var (_, launcher, missiles) = Helicopter(field, [], points: 3, tag: "Truck");
        // The factors 0.6 and 0.8 form a 3-4-5 triangle, so the offset is exactly as long as the
        // distance: 50 gives (30, 0, -40). The aim is also off both axes, so a launcher that
        // merely fired straight ahead would fail.
        field.Player.Transform.Position = launcher.Transform.Position + new Vector3(distance * 0.6f, 0f, -distance * 0.8f);

        field.Runner.RunFrames(2);

        Assert.Equal(expected, missiles.Count);
        // Zip pairs launch order with tube order, so missiles must leave in the order of
        // shootingPoints. With no missiles the loop has nothing to check.
        foreach (var (missile, point) in missiles.Zip(launcher.shootingPoints))
        {
            var aim = Vector3.Normalize(field.Player.Transform.Position - point.Transform.Position);
            Assert.True(MathX.Angle(missile.Transform.Forward, aim) < 0.1f);
            Assert.Same(field.Player, missile.GetComponent<GuidedMissileMover>()!.Target);
        }

        // The rack is checked only when there was a launch; below 50 it must face the target as a
        // whole, besides the aim of the single missiles.
        if (expected > 0)
        {
            var toTarget = Vector3.Normalize(field.Player.Transform.Position - launcher.rocketKeeper!.Transform.Position);
            Assert.Equal(1f, Vector3.Dot(launcher.rocketKeeper.Transform.Forward, toTarget), 0.001f);
        }
    }

    [Theory]
    [InlineData(80f, true)]
    [InlineData(80.1f, false)]
    public void A_turret_tracks_the_player_up_to_its_range_and_freezes_beyond(float distance, bool tracks)
    {
        using var field = new Field();
        var turret = field.World.CreateObject("Turret").AddComponent<RotateTurret>(t =>
        {
            t.player = field.Player;
            t.carplayer = field.World.CreateObject("Car");
        });
        // With the car form inactive the turret has only the player to follow, so the distance
        // under test is the one that counts.
        turret.carplayer!.SetActive(false);
        field.Player.Transform.Position = new Vector3(distance, 0f, 0f);   // due east

        field.Runner.RunSeconds(1f);

        var facing = turret.Transform.Forward;
        Assert.Equal(0f, facing.Y, 3);
        // An untouched turret faces -Z, at right angles to east, so its dot product with +X is 0;
        // one that has tracked the player reaches 1.
        Assert.Equal(tracks ? 1f : 0f, Vector3.Dot(facing, Vector3.UnitX), 0.01f);
    }

    [Fact]
    public void The_car_form_wins_when_both_are_out_and_the_last_bearing_holds_when_neither_is()
    {
        using var field = new Field();
        var car = field.World.CreateObject("Car");
        // The car is along +Z and the player along +X, both 30 away and in range, so the heading
        // shows which one was chosen.
        car.Transform.Position = new Vector3(0f, 0f, 30f);
        var turret = field.World.CreateObject("Turret").AddComponent<RotateTurret>(t =>
        {
            t.player = field.Player;
            t.carplayer = car;
        });
        field.PlacePlayer(30f, 0f);

        field.Runner.RunSeconds(1f);
        Assert.Equal(1f, Vector3.Dot(turret.Transform.Forward, Vector3.UnitZ), 0.01f);

        car.SetActive(false);
        field.Player.SetActive(false);
        // A turret that fell back to its initial heading or kept turning would no longer face +Z
        // after this second.
        field.Runner.RunSeconds(1f);
        Assert.Equal(1f, Vector3.Dot(turret.Transform.Forward, Vector3.UnitZ), 0.01f);
    }

    [Fact]
    public void A_flyer_wanders_only_among_its_first_four_points_without_gravity_or_agent()
    {
        using var field = new Field();
        // Gravity is switched on so that the height check in the loop means something: a flyer
        // still subject to it would be pulled below 20.
        field.World.FindSystem<PhysicsSystem>()!.Gravity = new Vector3(0f, -9.81f, 0f);
        // The fifth point is far off and must never be chosen. The first four share the height of
        // 20, so the flyer keeps level on any leg between them.
        var points = new[] { Point(field, 10f, 20f, 0f), Point(field, -10f, 20f, 0f), Point(field, 0f, 20f, 10f), Point(field, 0f, 20f, -10f), Point(field, 500f, 20f, 500f) };
        var flyer = field.World.CreateObject("Flyer", null, root =>
        {
            root.Transform.Position = new Vector3(0f, 20f, 0f);
            root.AddComponent<NavMeshAgent>();
            root.AddComponent<RigidBody>();
            root.AddComponent<FlyingScript>(f => f.destinationPoints = points);
        });

        var visited = new HashSet<Vector3>();
        for (int leg = 0; leg < 12; leg++)
        {
            field.Runner.RunSeconds(FlyingScript.LegTime);
            Assert.Equal(20f, flyer.Transform.Position.Y, 0.1f);
            // Records the tween's destination, not the position, so a leg counts by its exact
            // point even if the flyer has not quite arrived.
            visited.Add(flyer.GetComponent<MoveTween>()!.To);
        }

        Assert.False(flyer.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.False(flyer.GetComponent<RigidBody>()!.UseGravity);
        Assert.DoesNotContain(points[4].Transform.Position, visited);
        // A point may come up repeatedly, so twelve legs are asked to reach only three of the
        // four.
        Assert.True(visited.Count >= 3);
    }

    [Fact]
    public void A_gunship_with_a_guided_weapon_flies_on_and_fires_missiles_and_bullet_pairs_at_the_player()
    {
        using var field = new Field();
        field.PlacePlayer(0f, -200f);
        var guns = new Railshift.Game.Weapons.WeaponProfile("gunship_guns", Railshift.Game.Weapons.ShotTemplates.Guided, 40f, 30f, 6f, new Dictionary<string, double>
        {
            ["shootInterval"] = 2,
            ["shootBulletInterval"] = 0.5,
            ["bulletSpeed"] = 100,
        });
        var profile = new EnemyProfile("gunship", HelicopterKind.KindName, "helicopter", 300f, 0f, guns, new Dictionary<string, double>());
        var parent = field.World.CreateObject("Enemies");
        // For a Guided weapon Build returns the weapon component, which sits on a child object;
        // the helicopter is that child's parent.
        var weapon = (Railshift.Game.Weapons.ShootGuideMissile)EnemyKinds.Build(profile, new EnemyPlacement(parent, Vector3.Zero, 0f, field.Player, field.Player, null) { Height = 30f })!;
        var heli = weapon.SceneObject.Parent!;
        Assert.Null(heli.GetComponent<TruckController>());
        var start = heli.Transform.Position;

        int missiles = 0, pairs = 0;
        // Subscribed before the first frame, so no shot goes uncounted.
        weapon.MissileLaunched += () => missiles++;
        weapon.BulletsFired += () => pairs++;

        // Far out of any launcher's range: the guided weapon has none, only its two timers.
        field.Runner.RunSeconds(4.1f);
        // A missile each 2 s makes two in 4.1 s. The pairs come to 7, one fewer than 4.1 / 0.5
        // would suggest, so don't derive this count by plain division.
        Assert.Equal((2, 7), (missiles, pairs));
        var pools = ProjectilePools.Of(field.World).All.ToDictionary(p => p.Template.Name);
        // Missiles are pooled under the weapon's name and bullets under that name plus " rounds".
        // Both missiles are still in flight at this point.
        Assert.Equal(2, pools["gunship_guns"].InUse);
        Assert.True(pools["gunship_guns rounds"].Created >= 2);
        Assert.NotEqual(start, heli.Transform.Position);
    }
}
