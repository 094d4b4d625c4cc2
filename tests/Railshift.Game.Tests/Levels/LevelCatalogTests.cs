/*
 * Reads whole level files through LevelCatalog and checks two results: which levels survive and
 * what the log says. Most tests build a document with TestContent, spoil one field with Set and
 * have it parsed against the shipped enemies and weapons; the rest load a folder or parse raw
 * text. An error in a field drops its level, a gap in the numbers drops the levels above it, and
 * an unknown field costs nothing but a warning.
 */
using System.Text.Json.Nodes;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Game.Tests.Levels;

public sealed class LevelCatalogTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty and
    /// exact counts of its lines hold.
    /// </summary>
    private readonly DebugLog _log = new();

    /// <summary>
    /// Evaluated anew at each read, so it shows what has been logged up to then. It filters by the
    /// log's level, not by the text, since some lines carry no "warning:" or "error:" prefix.
    /// </summary>
    private IEnumerable<string> Warnings => _log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    private IEnumerable<string> Errors => _log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// Tied to the shipped content: a change to the number, order or make-up of those levels must
    /// be matched here.
    /// </summary>
    [Fact]
    public void The_shipped_levels_load_without_a_word_and_give_a_station_run_a_countdown_and_a_delivery()
    {
        var catalog = LevelCatalog.Load(TestContent.Folder, _log);

        // Even a warning in the shipped files fails the test.
        Assert.Empty(_log.Recent);
        Assert.Equal([1, 2, 3], catalog.Levels.Select(l => l.Number));
        var (run, timed, delivery) = (catalog.Level(1), catalog.Level(2), catalog.Level(3));
        Assert.Equal((true, 1, false), (run.Train.Station, run.Objective, run.IsTimeBased));
        Assert.Equal((false, true, 90f), (timed.Train.Station, timed.IsTimeBased, timed.LevelTime));
        Assert.Equal(5, TestContent.Units(catalog, timed, "soldier"));
        Assert.True(delivery.Train.Station);
        Assert.True(TestContent.Units(catalog, delivery, "cargo") > 0 && TestContent.Units(catalog, delivery, "ally") > 0);
        Assert.All(catalog.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Instruction)));
    }

    /// <summary>
    /// The value is raw JSON, so "\"five\"" is a string and "5" a number, while null removes the
    /// field. Objective 5 fails because TimedRun has 4 soldiers and no station, which allows 4. A
    /// level without a usable number is named by its place in the list, levels[2]. A levelTime of
    /// -1 must give the range error alone, without the whole-seconds message as well.
    /// </summary>
    [Theory]
    [InlineData("objective", "0", "level 3: objective: expected a number from 1 to 1000, found 0.")]
    [InlineData("objective", "\"five\"", "level 3: objective: expected a whole number, found \"five\".")]
    [InlineData("objective", null, "level 3: objective: is missing; expected a whole number.")]
    [InlineData("objective", "5", "level 3: objective: expected at most 4 (the level has 4 units to kill), found 5.")]
    [InlineData("isTimeBased", "\"yes\"", "level 3: isTimeBased: expected true or false, found \"yes\".")]
    [InlineData("levelTime", "-1", "level 3: levelTime: expected a number from 0 to 3600 s, found -1.")]
    [InlineData("levelTime", "90.5", "level 3: levelTime: expected a whole number of seconds from 1 on a timed level")]
    [InlineData("levelTime", "0", "level 3: levelTime: expected a whole number of seconds from 1 on a timed level")]
    [InlineData("instruction", "\"  \"", "level 3: instruction: expected text that is not empty, found \"  \".")]
    [InlineData("train", null, "level 3: train: is missing; expected an object.")]
    [InlineData("train", "[]", "level 3: train: expected an object, found a list.")]
    [InlineData("train.direction", "\"up\"", "level 3: train.direction: expected one of \"forward\", \"backward\", found \"up\".")]
    [InlineData("train.start", "-5", "level 3: train.start: expected a number from 0 to 1367.88 m along the track, found -5.")]
    [InlineData("scene.weather", "\"hail\"", "level 3: scene.weather: expected one of \"clear\", \"rain\", \"storm\", \"fog\", found \"hail\".")]
    [InlineData("groups.count", "-1", "level 3: groups[0].count: expected a number from 1 to 200, found -1.")]
    [InlineData("groups.enemy", "\"ghost\"", "level 3: groups[0].enemy: expected the name of an entry of enemies.json, found \"ghost\".")]
    [InlineData("number", null, "levels[2]: number: is missing; expected a whole number.")]
    [InlineData("number", "1.5", "levels[2]: number: expected a whole number, found 1.5.")]
    public void A_level_with_a_bad_field_is_left_out_with_one_line_naming_the_file_the_level_and_the_field(string field, string? value, string message)
    {
        // The spoilt level is the last of three, at index 2, so dropping it leaves 1 and 2 without
        // a gap and no second message follows.
        var document = TestContent.File(TestContent.TrainRun(1), TestContent.TimedRun(2), TestContent.TimedRun(3));
        TestContent.Set(document, 2, field, value);

        var catalog = TestContent.Catalog(document, _log);

        Assert.Equal([1, 2], catalog.Levels.Select(l => l.Number));
        // One fault must give one line, so a level that has already failed may not be reported
        // again by a later check.
        var error = Assert.Single(Errors);
        Assert.StartsWith("error: levels.json: " + message, error);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_unknown_field_is_reported_and_the_level_kept()
    {
        var document = TestContent.File(TestContent.TrainRun(1), TestContent.TimedRun(2), TestContent.TimedRun(3));
        // Set steps from the list to its first element, so the stray field lands in groups[0] of
        // level 2.
        TestContent.Set(document, 1, "groups.soldier", "3");
        var catalog = TestContent.Catalog(document, _log);
        Assert.Equal(3, catalog.Count);
        Assert.Equal(["warning: levels.json: level 2: groups[0].soldier: is not a known field; ignored."], Warnings);
    }

    /// <summary>
    /// The reason comes first and the closing line about no usable level comes last. For the empty
    /// list there is no separate reason, so the expected text is that closing line itself.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ { \"number\": 1,, } ] }", "error: levels.json: is not valid JSON: ")]
    [InlineData("[ 1, 2 ]", "error: levels.json: expected an object with a \"levels\" list.")]
    [InlineData("{ \"levels\": { \"number\": 1 } }", "error: levels.json: expected an object with a \"levels\" list.")]
    [InlineData("{ \"levels\": [] }", "levels.json has no usable level.")]
    public void A_file_that_cannot_be_used_gives_an_error_and_no_levels(string json, string message)
    {
        // Goes to Parse directly, since TestContent.Catalog takes a JsonObject and could not hold
        // broken JSON or a list at the top.
        var catalog = LevelCatalog.Parse(json, TestContent.Enemies, TestContent.Weapons, _log);
        Assert.Equal(0, catalog.Count);
        Assert.StartsWith(message, Errors.First());
        Assert.Equal("levels.json has no usable level.", Errors.Last());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_folder_gives_errors_naming_each_file_and_no_levels()
    {
        // The random name makes a clash with an existing folder practically impossible, and the
        // folder is never created, so all three reads fail. The expected list also fixes their
        // order: enemies, weapons, levels.
        var folder = Path.Combine(Path.GetTempPath(), $"railshift-no-such-{Guid.NewGuid():N}");
        Assert.Equal(0, LevelCatalog.Load(folder, _log).Count);
        Assert.Equal(
            ["error: enemies.json: cannot be read: it is nothing (the file does not exist), not a regular file.", "error: weapons.json: cannot be read: it is nothing (the file does not exist), not a regular file.",
             "error: levels.json: cannot be read: it is nothing (the file does not exist), not a regular file.", "levels.json has no usable level."],
            Errors);
    }

    public static TheoryData<string> HostileKinds => [.. HostileFiles.Kinds];

    [LinuxTheory]
    [MemberData(nameof(HostileKinds))]
    public void A_level_file_that_is_not_a_regular_file_gives_one_error_and_no_levels(string kind)
    {
        // Each case gets a folder of its own, so cases cannot meet each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "railshift-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The two catalogs are sound copies of the shipped ones, so levels.json is the only
            // file left to complain about and the log must hold exactly two lines.
            foreach (var catalog in new[] { GameContent.EnemiesFile, GameContent.WeaponsFile })
            {
                File.Copy(Path.Combine(TestContent.Folder, catalog), Path.Combine(folder, catalog));
            }

            HostileFiles.Make(Path.Combine(folder, "levels.json"), kind);

            Assert.Equal(0, LevelCatalog.Load(folder, _log).Count);
            Assert.Equal(2, _log.Recent.Count);
            Assert.StartsWith("error: levels.json: cannot be read: it is ", _log.Recent[0].Text);
            Assert.Equal("levels.json has no usable level.", _log.Recent[1].Text);
        }
        finally
        {
            // Runs after a failed assertion too, so the odd file does not stay behind in the temp
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Levels are kept from 1 up to the first gap: 1, 2, 4, 5 keeps 1 and 2. Order in the file does
    /// not matter, and 3, 1, 2 comes out sorted without a message.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 4, 5 }, new[] { 1, 2 }, "levels.json: level 3 is missing, so levels 4, 5 are left out too")]
    [InlineData(new[] { 2, 3 }, new int[0], "levels.json: level 1 is missing, so levels 2, 3 are left out too")]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 }, null)]
    public void Level_numbers_must_run_from_1_without_gaps_in_any_order(int[] numbers, int[] kept, string? message)
    {
        var catalog = TestContent.Catalog(TestContent.File([.. numbers.Select(n => TestContent.TrainRun(n))]), _log);
        Assert.Equal(kept, catalog.Levels.Select(l => l.Number));
        if (message is null)
        {
            Assert.Empty(_log.Recent);
        }
        else
        {
            Assert.StartsWith(message, Assert.Single(Warnings));
            // With level 1 missing nothing is kept, and the error about no usable level joins the
            // warning; otherwise a gap is no error.
            Assert.Equal(kept.Length == 0 ? 1 : 0, Errors.Count());
        }
    }

    /// <summary>
    /// Index 1 is level 2. Its bad objective gives the one error, and the sound levels 3 and 4 then
    /// fall to the gap it leaves, under a single warning that says "was left out" rather than "is
    /// missing".
    /// </summary>
    [Fact]
    public void A_level_left_out_for_a_bad_field_cuts_off_the_levels_above_it()
    {
        var document = TestContent.File([.. Enumerable.Range(1, 4).Select(n => TestContent.TrainRun(n))]);
        TestContent.Set(document, 1, "objective", "0");
        var catalog = TestContent.Catalog(document, _log);
        Assert.Equal([1], catalog.Levels.Select(l => l.Number));
        Assert.Equal(["error: levels.json: level 2: objective: expected a number from 1 to 1000, found 0. Level 2 is left out."], Errors);
        Assert.Equal(["levels.json: level 2 was left out, so levels 3, 4 are left out too: level numbers must run 1, 2, 3 … without gaps."], Warnings);
    }

    /// <summary>
    /// The two copies of level 2 differ in their instruction, which shows which one was kept. The
    /// clash is a warning and leaves no gap.
    /// </summary>
    [Fact]
    public void A_number_used_twice_keeps_its_first_level()
    {
        var document = TestContent.File(TestContent.TrainRun(1), TestContent.TrainRun(2), TestContent.TrainRun(2, "Level 2 again"));
        var catalog = TestContent.Catalog(document, _log);
        Assert.Equal([1, 2], catalog.Levels.Select(l => l.Number));
        Assert.Equal("Level 2 text", catalog.Level(2).Instruction);
        Assert.StartsWith("levels.json: level 2: number: is used by more than one level", Assert.Single(Warnings));
    }
}
