/*
 * Builds set pieces of the kinds actor, crowd, rider and ship through the SpawnKinds registry and
 * checks how they behave once the world runs. Spawn wraps a kind name, a model and optional tuning
 * or route in a request and lets the registered kind build the object under a parent. The tests
 * then step a SetPieceScene and look at what appeared in the world: rockets, blasts, laid-out
 * waypoints, deaths and removals. All of them share FlatLevel, whose ground and water heights show
 * up in the expected positions.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Enemies.SetPieces;
using Railshift.Game.Levels;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Enemies;

public sealed class SetPieceKindsTests
{
    /// <summary>
    /// Ground is 0 everywhere and water lies at -0.5, so an expected Y tells which of the two a
    /// kind placed its points on.
    /// </summary>
    private static readonly SpawnLevel FlatLevel = new(1, (_, _) => 0f, WaterLevel: -0.5f);

    /// <summary>One unit built through the registry, as a level's group builds it.</summary>
    private static SceneObject Spawn(
        SceneObject parent, string kind, string model, Vector3 at, float speed = 0f,
        Dictionary<string, TuningValue>? tuning = null, GroupRoute? route = null, int index = 0)
    {
        var entry = new EnemyKindEntry(model, kind, model, 100, speed, null, tuning ?? []);
        // The rotation is zero, so units face -Z, and the walls and distances in the tests depend
        // on that. An unregistered kind makes Find return null and the test fails here.
        return SpawnKinds.Game.Find(kind)!.Build(new SpawnRequest(parent, entry, null, null, at, MathX.Euler(0f, 0f, 0f), route, index, FlatLevel));
    }

    /// <summary>
    /// The mode is switched on by the presence of a flag entry under its own name, next to the
    /// numeric rocket speed.
    /// </summary>
    private static Dictionary<string, TuningValue> Mode(string mode, float rocketSpeed = 30f) =>
        new() { [mode] = new TuningValue(1, IsFlag: true), ["rocketSpeed"] = new TuningValue(rocketSpeed, IsFlag: false) };

    [Theory]
    [InlineData("actor", typeof(ActorKind))]
    [InlineData("crowd", typeof(CrowdKind))]
    [InlineData("rider", typeof(RiderKind))]
    [InlineData("ship", typeof(ShipKind))]
    public void The_set_piece_kinds_are_found_by_the_registry(string kind, Type type) =>
        Assert.IsType(type, SpawnKinds.Game.Find(kind));

    [Fact]
    public void A_gunship_actor_fires_pairs_from_its_two_pods_and_a_soldier_actor_rockets_that_fly_off()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        var gunship = Spawn(root, "actor", ActorKind.Gunship, new Vector3(0f, 12f, 0f), tuning: Mode("helicopter"));
        var soldier = Spawn(root, "actor", "soldier", new Vector3(20f, 0f, 0f), tuning: Mode("shooting", 20f));

        scene.Runner.RunFrames(2);

        // The gunship's rockets are told apart by their place in the tree: they hang under a pod,
        // which hangs under the gunship. The soldier's rocket has no parent, so the next check
        // finds it alone.
        Assert.Equal(2, scene.World.FindAll<MoveAndHit>().Count(m => m.SceneObject.Parent?.Parent == gunship));
        var rocket = Assert.Single(scene.World.FindAll<MoveAndHit>(), m => m.SceneObject.Parent is null);
        Assert.InRange(rocket.Transform.Position.Y, 1.2f, 2f);
        scene.Runner.RunSeconds(1f);
        // At speed 20 a second of flight covers about 20 units, so 15 leaves room for the start-up
        // frames while proving the rocket left its shooter.
        Assert.True(Vector3.Distance(rocket.Transform.Position, soldier.Transform.Position) > 15f);
    }

    [Fact]
    public void A_rocket_that_strikes_a_wall_bursts_there_and_the_burst_is_cleared_away()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        scene.Block("Wall", new Vector3(0f, 1.5f, -12f), new Vector3(8f, 4f, 1f));
        Spawn(root, "actor", "soldier", Vector3.Zero, tuning: Mode("shooting"));

        Assert.True(scene.Runner.RunUntil(() => scene.World.Find("Rocket Blast") is not null, 50));
        var blast = scene.World.Find("Rocket Blast")!;
        // The wall's near face is at -12 + 0.5 = -11.5; the range allows the burst to sit slightly
        // before or inside it.
        Assert.InRange(blast.Transform.Position.Z, -12f, -10.5f);
        Assert.True(blast.GetComponentsInChildren<Runtime.Effects.ParticleEmitter>().Exists(e => e.Count > 0));
        scene.Runner.RunSeconds(2.6f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void Crowd_members_walk_and_one_run_into_falls_dead()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        var walker = Spawn(root, "crowd", "townsfolk", new Vector3(-10f, 0f, 0f), speed: 1.5f);
        var victim = Spawn(root, "crowd", "soldier", new Vector3(10f, 0f, 0f), speed: 1.5f);
        var start = walker.Transform.Position;
        scene.Runner.RunSeconds(2f);
        // 1.5 units a second for 2 s is 3, compared to one decimal place.
        Assert.Equal(3f, Vector3.Distance(start, walker.Transform.Position), 1);

        // The car is placed on the victim's current position, since it has walked for 2 s by now.
        // The walker is about 20 units away and stays untouched.
        scene.Block("Car", victim.Transform.Position + new Vector3(0f, 0.9f, 0.3f), new Vector3(1.2f, 1f, 1.2f), dynamic: true);
        scene.Runner.RunSeconds(4f);

        // The "soldier" model yields a name starting with this spelling, and PopulationScript goes
        // by the name when it leaves a body lying. Four seconds exceed the 3 s after which other
        // bodies go, so the spelling must not be changed on one side only.
        Assert.StartsWith("Solider", victim.Name, StringComparison.Ordinal);
        Assert.True(victim.GetComponent<PopulationScript>()!.isdead);
        Assert.False(victim.IsDestroyed);
        Assert.False(walker.GetComponent<PopulationScript>()!.isdead);
    }

    [Fact]
    public void Riders_lay_out_the_route_on_the_ground_once_ride_it_and_are_gone_at_its_end()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        // Route points are given as X and Z; their height comes from the level when the route is
        // laid out.
        var route = new GroupRoute([new(0f, -10f), new(10f, -10f)], RouteMode.Loop);
        var first = Spawn(root, "rider", "truck", Vector3.Zero, speed: 8f, route: route);
        var second = Spawn(root, "rider", "car", new Vector3(0f, 0f, 4f), speed: 8f, route: route, index: 1);

        // Both riders were built with the same route under the same parent, so a second layout
        // would make Single fail.
        var laidOut = Assert.Single(root.Children, c => c.Name == WaypointRider.RouteName);
        Assert.Equal([new Vector3(0f, 0f, -10f), new Vector3(10f, 0f, -10f)], laidOut.Children.Select(p => p.Transform.Position));
        // Though the route mode is Loop, riders are expected to be destroyed at the last point.
        // The way is some 20 to 25 units, about 3 s at speed 8, and the limit is 500 frames or 10
        // s.
        Assert.True(scene.Runner.RunUntil(() => first.IsDestroyed && second.IsDestroyed, 50 * 10));
    }

    [Fact]
    public void A_ship_holds_its_route_on_the_water_as_data_and_stays_where_it_is()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        var ship = Spawn(root, "ship", "coaster", new Vector3(5f, -0.5f, 5f), route: new GroupRoute([new(-20f, 5f), new(30f, 5f)], RouteMode.PingPong),
            tuning: new Dictionary<string, TuningValue> { ["targetDistance"] = new(25, IsFlag: false) });
        scene.Runner.RunSeconds(2f);

        var mover = ship.GetComponent<ShipMover>()!;
        Assert.Equal(25, mover.targetDistance);
        // The points take the water level, -0.5, as their height and not the ground's 0. The ship
        // has them but has not moved after 2 s, as the next check shows.
        Assert.Equal([new Vector3(-20f, -0.5f, 5f), new Vector3(30f, -0.5f, 5f)], mover.wayPointsTran.Select(p => p.Transform.Position));
        Assert.Equal(new Vector3(5f, -0.5f, 5f), ship.Transform.Position);
    }
}
