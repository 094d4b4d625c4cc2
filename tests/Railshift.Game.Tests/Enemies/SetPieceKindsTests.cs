using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Enemies.SetPieces;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Enemies;

public sealed class SetPieceKindsTests
{
    private static SetPieceUnit Unit(string model, Vector3 at, float speed = 0f, IReadOnlyDictionary<string, double>? tuning = null, params Vector3[] route) =>
        new("Unit", model, at, 0f, speed, tuning ?? new Dictionary<string, double>(), route, Seed: 7);

    [Theory]
    [InlineData("actor", "soldier", "shooting", "rocketSpeed")]
    [InlineData("actor", "gunship", "helicopter", "rocketSpeed")]
    [InlineData("ship", "ship", "targetDistance", null)]
    public void Each_kind_knows_its_models_and_fields_and_reports_what_it_does_not(string kind, string model, string field, string? other)
    {
        var k = SetPieceKinds.Find(kind)!;
        var good = new Dictionary<string, double> { [field] = 1 };
        if (other is not null)
        {
            good[other] = 40;
        }

        Assert.Empty(SetPieceKinds.Problems(k, model, good));
        var problems = SetPieceKinds.Problems(k, "zeppelin", new Dictionary<string, double> { ["flavour"] = 1, [field] = 500 }).ToList();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("\"zeppelin\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"flavour\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("500", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gunship_actor_fires_pairs_from_its_two_pods_and_a_soldier_actor_rockets_that_fly_off()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        var actors = SetPieceKinds.Find("actor")!;
        var gunship = actors.Build(root, Unit("gunship", new Vector3(0f, 12f, 0f), tuning: new Dictionary<string, double> { ["helicopter"] = 1 }));
        var soldier = actors.Build(root, Unit("soldier", new Vector3(20f, 0f, 0f), tuning: new Dictionary<string, double> { ["shooting"] = 1, ["rocketSpeed"] = 20 }));

        scene.Runner.RunFrames(2);

        Assert.Equal(2, scene.World.FindAll<MoveAndHit>().Count(m => m.SceneObject.Parent?.Parent == gunship));
        var rocket = Assert.Single(scene.World.FindAll<MoveAndHit>(), m => m.SceneObject.Parent is null);
        scene.Runner.RunSeconds(1f);
        Assert.True(Vector3.Distance(rocket.Transform.Position, soldier.Transform.Position) > 15f);
    }

    [Fact]
    public void A_rocket_that_strikes_a_wall_bursts_there_and_the_burst_is_cleared_away()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        scene.Block("Wall", new Vector3(0f, 1.5f, -12f), new Vector3(8f, 4f, 1f));
        SetPieceKinds.Find("actor")!.Build(root, Unit("soldier", Vector3.Zero, tuning: new Dictionary<string, double> { ["shooting"] = 1, ["rocketSpeed"] = 30 }));

        Assert.True(scene.Runner.RunUntil(() => scene.World.Find("Rocket Blast") is not null, 50));
        var blast = scene.World.Find("Rocket Blast")!;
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
        var crowd = SetPieceKinds.Find("crowd")!;
        var walker = crowd.Build(root, Unit("townsfolk", new Vector3(-10f, 0f, 0f), speed: 1.5f));
        var victim = crowd.Build(root, Unit("soldier", new Vector3(10f, 0f, 0f), speed: 1.5f));
        var start = walker.Transform.Position;
        scene.Runner.RunSeconds(2f);
        Assert.Equal(3f, Vector3.Distance(start, walker.Transform.Position), 1);

        scene.Block("Car", victim.Transform.Position + new Vector3(0f, 0.9f, 0.3f), new Vector3(1.2f, 1f, 1.2f), dynamic: true);
        scene.Runner.RunSeconds(4f);

        Assert.StartsWith("Solider", victim.Name, StringComparison.Ordinal);
        Assert.True(victim.GetComponent<PopulationScript>()!.isdead);
        Assert.False(victim.IsDestroyed);
        Assert.False(walker.GetComponent<PopulationScript>()!.isdead);
    }

    [Fact]
    public void Riders_lay_out_the_route_once_ride_it_and_are_gone_at_its_end()
    {
        using var scene = new SetPieceScene();
        var root = scene.World.CreateObject("Set Pieces");
        var riders = SetPieceKinds.Find("rider")!;
        Vector3[] route = [new(0f, 0f, -10f), new(10f, 0f, -10f)];
        var first = riders.Build(root, Unit("truck", Vector3.Zero, speed: 8f, route: route));
        var second = riders.Build(root, Unit("car", new Vector3(0f, 0f, 4f), speed: 8f, route: route));

        Assert.Single(root.Children, c => c.Name == WaypointRider.RouteName);
        Assert.True(scene.Runner.RunUntil(() => first.IsDestroyed && second.IsDestroyed, 50 * 10));
    }
}
