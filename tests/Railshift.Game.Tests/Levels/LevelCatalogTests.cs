using System.Text.Json.Nodes;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Game.Tests.Levels;

public sealed class LevelCatalogTests
{
    private readonly DebugLog _log = new();

    private IEnumerable<string> Warnings => _log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    private IEnumerable<string> Errors => _log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void The_shipped_levels_load_without_a_word_and_give_a_station_run_a_countdown_and_a_delivery()
    {
        var catalog = LevelCatalog.Load(ContentFile(), _log);

        Assert.Empty(_log.Recent);
        Assert.Equal([1, 2, 3], catalog.Levels.Select(l => l.Number));
        var (run, timed, delivery) = (catalog.Level(1), catalog.Level(2), catalog.Level(3));
        Assert.Equal((LevelContentKind.TrainRun, 1, false), (run.Content.Kind, run.Objective, run.IsTimeBased));
        Assert.True(run.Content.EndsAtStation);
        Assert.Equal((LevelContentKind.TimedRun, true), (timed.Content.Kind, timed.IsTimeBased));
        Assert.Equal(90f, timed.LevelTime);
        Assert.Equal(LevelContentKind.Delivery, delivery.Content.Kind);
        Assert.True(delivery.Content.Carriers > 0 && delivery.Content.Allies > 0);
        Assert.All(catalog.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Instruction)));
    }

    [Fact]
    public void A_level_becomes_the_level_manager_s_record_with_the_content_the_scene_built()
    {
        using var world = new Railshift.Runtime.World();
        var root = world.CreateObject("Level2");
        var data = LevelCatalog.Parse("levels.json", Document(3).ToJsonString(), _log).Level(3).ToLevelData(root);
        Assert.Equal((root, 4, true, 90f, "Level 3 text"), (data.LevelObject, data.Objective, data.isTimeBased, data.LevelTime, data.Instruction));
    }

    [Theory]
    [InlineData("objective", "0", "level 3 (levels[2]): objective is 0; expected a whole number from 1 to 1000.")]
    [InlineData("objective", "\"five\"", "level 3 (levels[2]): objective is \"five\"; expected a whole number from 1 to 1000.")]
    [InlineData("objective", null, "level 3 (levels[2]): objective is missing; expected a whole number from 1 to 1000.")]
    [InlineData("objective", "5", "level 3 (levels[2]): objective is 5, but the content gives at most 4 objective events (4 soldiers).")]
    [InlineData("isTimeBased", "\"yes\"", "level 3 (levels[2]): isTimeBased is \"yes\"; expected true or false.")]
    [InlineData("isTimeBased", "false", "level 3 (levels[2]): content.kind is \"timed-run\", which needs isTimeBased true.")]
    [InlineData("levelTime", "-1", "level 3 (levels[2]): levelTime is -1; expected a number from 0 to 3600.")]
    [InlineData("levelTime", "90.5", "level 3 (levels[2]): levelTime is 90.5; a timed level needs a whole number of seconds from 1 to 3600")]
    [InlineData("levelTime", "0", "level 3 (levels[2]): levelTime is 0; a timed level needs a whole number of seconds")]
    [InlineData("instruction", "\"  \"", "level 3 (levels[2]): instruction is \"  \"; expected text that is not empty.")]
    [InlineData("content", null, "level 3 (levels[2]): content is missing; expected an object with the level's \"kind\".")]
    [InlineData("content", "[]", "level 3 (levels[2]): content is a list; expected an object with the level's \"kind\".")]
    [InlineData("content", "{\"kind\": \"delivery\", \"soldiers\": 5}", "level 3 (levels[2]): content of a \"delivery\" level needs at least one carrier or ally.")]
    [InlineData("content.kind", "\"boat\"", "level 3 (levels[2]): content.kind is \"boat\"; expected one of \"train-run\", \"timed-run\", \"delivery\".")]
    [InlineData("content.soldiers", "-1", "level 3 (levels[2]): content.soldiers is -1; expected a whole number from 0 to 200.")]
    [InlineData("number", null, "levels[2]: number is missing; expected a whole number from 1 to 999.")]
    [InlineData("number", "1.5", "levels[2]: number is 1.5; expected a whole number from 1 to 999.")]
    public void A_bad_field_leaves_out_its_level_with_one_message_naming_level_and_field_and_keeps_the_rest(string field, string? value, string message)
    {
        var document = Document(3);
        Set(document, 2, field, value);

        var catalog = LevelCatalog.Parse("levels.json", document.ToJsonString(), _log);

        Assert.Equal([1, 2], catalog.Levels.Select(l => l.Number));
        var warning = Assert.Single(Warnings);
        Assert.StartsWith("levels.json: " + message, warning);
        Assert.EndsWith("left out.", warning);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unknown_field_is_reported_and_the_level_kept()
    {
        var document = Document(3);
        Set(document, 1, "content.soldier", "3");
        var catalog = LevelCatalog.Parse("levels.json", document.ToJsonString(), _log);
        Assert.Equal(3, catalog.Count);
        Assert.Equal(["levels.json: level 2 (levels[1]): content.soldier is not a known field; ignored."], Warnings);
    }

    [Theory]
    [InlineData("{ \"levels\": [ { \"number\": 1,, } ] }", "levels.json is not valid JSON: ")]
    [InlineData("[ 1, 2 ]", "levels.json: expected an object with a \"levels\" list; no levels are loaded.")]
    [InlineData("{ \"levels\": { \"number\": 1 } }", "levels.json: expected an object with a \"levels\" list; no levels are loaded.")]
    [InlineData("{ \"levels\": [] }", "levels.json has no usable level.")]
    public void A_file_that_cannot_be_used_gives_one_error_and_no_levels(string json, string message)
    {
        var catalog = LevelCatalog.Parse("levels.json", json, _log);
        Assert.Equal(0, catalog.Count);
        Assert.StartsWith(message, Assert.Single(_log.Recent).Text);
        Assert.Single(Errors);
    }

    [Fact]
    public void A_missing_file_gives_one_error_and_no_levels()
    {
        var path = Path.Combine(Path.GetTempPath(), $"railshift-no-such-{Guid.NewGuid():N}", "levels.json");
        Assert.Equal(0, LevelCatalog.Load(path, _log).Count);
        Assert.StartsWith($"{path} cannot be read", Assert.Single(Errors));
    }

    public static TheoryData<string> HostileKinds => [.. HostileFiles.Kinds];

    [LinuxTheory]
    [MemberData(nameof(HostileKinds))]
    public void A_level_file_that_is_not_a_regular_file_gives_one_error_and_no_levels(string kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "railshift-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "levels.json");
            HostileFiles.Make(path, kind);

            Assert.Equal(0, LevelCatalog.Load(path, _log).Count);
            Assert.StartsWith($"{path} cannot be read: it is ", Assert.Single(_log.Recent).Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4, 5 }, new[] { 1, 2 }, "levels.json: level 3 is missing, so levels 4, 5 are left out too")]
    [InlineData(new[] { 2, 3 }, new int[0], "levels.json: level 1 is missing, so levels 2, 3 are left out too")]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 }, null)]
    public void Level_numbers_must_run_from_1_without_gaps_in_any_order(int[] numbers, int[] kept, string? message)
    {
        var catalog = LevelCatalog.Parse("levels.json", Document(numbers).ToJsonString(), _log);
        Assert.Equal(kept, catalog.Levels.Select(l => l.Number));
        if (message is null)
        {
            Assert.Empty(_log.Recent);
        }
        else
        {
            Assert.StartsWith(message, Assert.Single(Warnings));
        }
    }

    [Fact]
    public void A_level_left_out_for_a_bad_field_cuts_off_the_levels_above_it()
    {
        var document = Document(4);
        Set(document, 1, "objective", "0");
        var catalog = LevelCatalog.Parse("levels.json", document.ToJsonString(), _log);
        Assert.Equal([1], catalog.Levels.Select(l => l.Number));
        Assert.Equal(
            ["levels.json: level 2 (levels[1]): objective is 0; expected a whole number from 1 to 1000. Level 2 is left out.",
             "levels.json: level 2 was left out, so levels 3, 4 are left out too: level numbers must run 1, 2, 3 … without gaps."],
            Warnings);
    }

    [Fact]
    public void A_number_used_twice_keeps_its_first_level()
    {
        var document = Document([1, 2, 2]);
        var catalog = LevelCatalog.Parse("levels.json", document.ToJsonString(), _log);
        Assert.Equal([1, 2], catalog.Levels.Select(l => l.Number));
        Assert.Equal("Level 2 text", catalog.Level(2).Instruction);
        Assert.StartsWith("levels.json: level 2 (levels[2]) repeats a number already used", Assert.Single(Warnings));
    }

    private static JsonObject Document(int count) => Document([.. Enumerable.Range(1, count)]);

    /// <summary>Good levels: level 1 a train run to the station, every other one a 90-s timed run against four soldiers.</summary>
    private static JsonObject Document(int[] numbers)
    {
        var levels = new JsonArray();
        for (int i = 0; i < numbers.Length; i++)
        {
            int n = numbers[i];
            bool run = n == 1;
            levels.Add(new JsonObject
            {
                ["number"] = n,
                ["objective"] = run ? 1 : 4,
                ["isTimeBased"] = !run,
                ["levelTime"] = run ? 60 : 90,
                ["instruction"] = numbers[..i].Contains(n) ? $"Level {n} again" : $"Level {n} text",
                ["content"] = run ? new JsonObject { ["kind"] = "train-run" } : new JsonObject { ["kind"] = "timed-run", ["soldiers"] = 4 },
            });
        }

        return new JsonObject { ["levels"] = levels };
    }

    /// <summary>Sets (or with a null value removes) a field of one level; "content.kind" reaches into the content.</summary>
    private static void Set(JsonObject document, int index, string field, string? rawValue)
    {
        var target = document["levels"]![index]!.AsObject();
        var parts = field.Split('.');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            target = target[parts[i]]!.AsObject();
        }

        if (rawValue is null)
        {
            target.Remove(parts[^1]);
        }
        else
        {
            target[parts[^1]] = JsonNode.Parse(rawValue);
        }
    }

    private static string ContentFile()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Railshift.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "levels.json");
            }
        }

        throw new InvalidOperationException($"No Railshift.slnx above {AppContext.BaseDirectory}.");
    }
}
