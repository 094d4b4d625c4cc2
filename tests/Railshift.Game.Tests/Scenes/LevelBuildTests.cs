/*
 * Builds scenes from small level files written as JSON in the tests and checks that the data comes
 * out in the world. TestContent supplies a valid base level, each test changes the part it is
 * about, and LevelScene builds it with the shared enemy list below. Covered are group scattering,
 * weather and sky, facing and speed overrides, train direction and the station's escorts. Most
 * tests inspect the scene as built; only the escort test plays it, and the placeholder test calls
 * its builder directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Tests.Flow;
using Railshift.Game.Tests.Levels;
using Railshift.Kit.Paths;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Scenes;

/// <summary>What the game scene builds from a level's data: groups, facing, overrides, the train's direction, escorts.</summary>
public sealed class LevelBuildTests
{
    /// <summary>
    /// Kinds the levels below refer to by name; their speeds are the defaults a group may override.
    /// </summary>
    private static readonly string Enemies = new JsonObject
    {
        ["enemies"] = new JsonArray(
            Entry("soldier", "soldier", "soldier", 0, "rifle"),
            Entry("ally", "ally", "ally", 3),
            Entry("cargo-truck", "cargo", "truck", 4.2),
            Entry("gun tower", "crowd", "robot", 0)),
    }.ToJsonString();

    [Fact]
    public void A_group_by_count_and_area_is_scattered_over_its_circle_on_the_ground_the_same_way_every_build()
    {
        // One group of six soldiers, given by count and area instead of listed positions, so the
        // builder has to choose the spots.
        var level = TestContent.TimedRun(1, soldiers: 6);
        level["groups"]![0]!["height"] = 2;
        var file = TestContent.File(level).ToJsonString();

        var first = SoldierSpots(file);
        var second = SoldierSpots(file);

        Assert.Equal(6, first.Count);
        // Exact equality of two separate builds shows that the scatter does not change from run to
        // run.
        Assert.Equal(first, second);
        var ground = ValleyGround.Game.Terrain;
        Assert.All(first, p =>
        {
            // Distance is measured on the ground plane only, from the area's centre at (150, 130);
            // the extra 0.001 over the radius of 20 absorbs rounding.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(150, 130)), 0f, 20.001f);
            // The group's height of 2 is added to the terrain under each soldier, not to one level
            // for the whole group.
            Assert.Equal(ground.HeightAt(p.X, p.Z) + 2f, p.Y, 3);
        });
        Assert.True(first.Select(p => (p.X, p.Z)).Distinct().Count() == 6, "every soldier has a spot of its own");
    }

    /// <summary>
    /// Rain alone brings no lightning, while a storm brings both.
    /// </summary>
    [Theory]
    [InlineData("clear", "day", false, false)]
    [InlineData("rain", "dusk", true, false)]
    [InlineData("storm", "night", true, true)]
    public void The_level_s_weather_brings_rain_and_lightning_and_its_time_of_day_the_sky(string weather, string time, bool rain, bool thunder)
    {
        var level = TestContent.TrainRun(1);
        level["scene"] = new JsonObject { ["weather"] = weather, ["time"] = time };
        using var scene = new LevelScene(TestContent.File(level).ToJsonString(), Enemies, currentLevel: 1);

        Assert.Equal((rain, thunder), (scene.World.Find("Rain") is not null, scene.World.Find("Thunder") is not null));
        var midday = Railshift.Game.Scenes.Game.SceneLook.Midday();
        var sky = scene.World.Scenes.Active.Lighting;
        // Both sides are booleans: the clear day must match the midday look, and the other two
        // cases must differ from it in sun or sky.
        Assert.Equal(weather == "clear" && time == "day", sky.SunIntensity == midday.SunIntensity && sky.SkyTop == midday.SkyTop);
    }

    [Fact]
    public void Units_face_their_facing_point_and_a_group_s_override_changes_its_speed()
    {
        var level = TestContent.TrainRun(1);
        // Replaces the base level's groups with a single ally, so that the lookups below find
        // exactly one.
        level["groups"] = new JsonArray(new JsonObject
        {
            ["enemy"] = "ally",
            ["positions"] = new JsonArray(new JsonArray(-10, -144)),
            ["facing"] = new JsonArray(60, -144),
            ["overrides"] = new JsonObject { ["speed"] = 6 },
        });
        using var scene = new LevelScene(TestContent.File(level).ToJsonString(), Enemies, currentLevel: 1);

        var ally = Assert.Single(scene.World.FindAll<MoveForward>(), m => m.Name == "Ally");
        // The override of 6 arrives as 0.1, a sixtieth of it; at the same ratio the list's default
        // of 3 would give 0.05.
        Assert.Equal(0.1f, ally.speed, 5);
        var forward = ally.Transform.Forward;
        // The ally at (-10, -144) looks towards (60, -144), which is straight along X, so the
        // forward vector's X is 1.
        Assert.Equal(1f, forward.X, 4);
        Assert.Single(scene.World.FindFirst<GameStatus>()!.robots);
    }

    [Fact]
    public void A_kind_whose_behaviour_is_not_built_yet_stands_as_its_model_with_a_warning()
    {
        // Every kind of the list has its builder by now; a placeholder is what a new kind gets until it has one.
        using var world = new Runtime.World();
        var parent = world.CreateObject("Level 1");
        var entry = new EnemyKindEntry("gun tower", "tower", "robot", 100, 0f, null, new Dictionary<string, TuningValue>());
        // The request is filled in by hand with a flat ground of height 0, so no level file or
        // terrain is needed.
        var request = new SpawnRequest(parent, entry, null, null, new System.Numerics.Vector3(150f, 0f, 130f), System.Numerics.Quaternion.Identity, null, 0, new SpawnLevel(1, (_, _) => 0f, -0.7f));

        var tower = new PlaceholderKind("tower").Build(request);

        Assert.Equal("gun tower", tower.Name);
        Assert.True(tower.ChildCount > 0, "the robot model stands there");
        // The warning names the level's object, the entry and its kind, which tells a level author
        // what is still only a model.
        Assert.Single(world.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("Level 1: 'gun tower' is a tower", StringComparison.Ordinal));
    }

    [Fact]
    public void A_train_running_backward_waits_with_its_coach_and_wagon_ahead_of_the_start_and_heads_back()
    {
        var level = TestContent.TrainRun(1);
        // The start is set to 400 so that the cars' positions can be checked against a known
        // number.
        level["train"] = new JsonObject { ["start"] = 400, ["direction"] = "backward", ["station"] = true, ["stationAt"] = 210.5 };
        using var scene = new LevelScene(TestContent.File(level).ToJsonString(), Enemies, currentLevel: 1);

        var (engine, coach, wagon) = (scene.Cars[0], scene.Cars[1], scene.Cars[2]);
        Assert.Equal(400.0, engine.Position, 3);
        // Running backward means towards smaller positions, so the cars that trail the engine
        // stand at larger ones.
        Assert.True(coach.Position > engine.Position && wagon.Position > coach.Position);
        Assert.All(scene.Cars, c => Assert.Equal(TravelDirection.Backward, c.Direction));
    }

    [Fact]
    public void The_escort_level_s_station_stops_the_escort_movers_its_level_file_places()
    {
        // Five plain levels come first only to make the escort level number 6, which is index 5
        // among the level roots.
        var levels = Enumerable.Range(1, 5).Select(n => TestContent.TrainRun(n)).ToList();
        var sixth = TestContent.TrainRun(6);
        JsonObject Escort(string name, int z) => new()
        {
            ["enemy"] = "ally",
            ["name"] = name,
            ["positions"] = new JsonArray(new JsonArray(-30, z)),
            ["facing"] = new JsonArray(60, z),
        };
        // The station finds its two escorts by these names, so they must match what is asserted
        // below.
        sixth["escort"] = new JsonArray(Escort("obj01", -144), Escort("obj02", -142));
        sixth["groups"] = new JsonArray(new JsonObject
        {
            ["enemy"] = "cargo-truck",
            ["positions"] = new JsonArray(new JsonArray(-20, -139)),
            ["facing"] = new JsonArray(60, -139),
        });
        levels.Add(sixth);
        using var scene = new LevelScene(TestContent.File([.. levels]).ToJsonString(), Enemies, currentLevel: 6);

        var station = scene.LevelRoots[5].GetComponentsInChildren<GameStatus>(includeInactive: true).Single();
        Assert.Equal(("obj01", "obj02"), (station.obj01!.Name, station.obj02!.Name));
        // Only the cargo truck adds a robot to the station; the two escort movers are not counted.
        Assert.Single(station.robots);
        scene.Play();
        // The first escort's mover being switched off is the sign of the stop; the second must be
        // off by the same frame.
        Assert.True(scene.Runner.RunUntil(() => !station.obj01.GetComponent<MoveForward>()!.Enabled, 3000), "the cargo's arrival stops the escort");
        Assert.False(station.obj02.GetComponent<MoveForward>()!.Enabled);
    }

    private static List<Vector3> SoldierSpots(string file)
    {
        using var scene = new LevelScene(file, Enemies, currentLevel: 1);
        // Positions are copied into a list before the scene is disposed, so two builds can be
        // compared afterwards.
        return [.. scene.EnemyGroups[0].GetComponentsInChildren<EnemyScript>(includeInactive: true).Select(s => s.Transform.Position)];
    }

    private static JsonObject Entry(string name, string kind, string model, double speed, string? weapon = null)
    {
        var entry = new JsonObject { ["name"] = name, ["kind"] = kind, ["model"] = model, ["health"] = 100, ["speed"] = speed };
        // The weapon key is left out altogether for unarmed kinds instead of being written as
        // null.
        if (weapon is not null)
        {
            entry["weapon"] = weapon;
        }

        return entry;
    }
}
