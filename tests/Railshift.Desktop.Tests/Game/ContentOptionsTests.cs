/*
 * Starts the built executable as a child process and judges it by exit code, console output and
 * log. The shipped content must pass its check, a copy with a spoiled value must fail it, and
 * level files written by the tests are checked and played. Copies, level files and game data live
 * in the temp folder, and xUnit's new instance per test gives each test its own.
 */
using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Game;

/// <summary>--check-content and --levels on the real executable, headless.</summary>
public sealed class ContentOptionsTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly TempFolder _home = new();

    [Fact]
    public void The_shipped_content_checks_clean_with_status_0()
    {
        var result = RailshiftProcess.Run(_home.FullPath, null, "--check-content");

        Assert.True(result.ExitCode == 0, result.ToString());
        // The leading colon and space matter: a count of 10 errors contains "0 errors" but not ":
        // 0 errors".
        Assert.Contains(": 0 errors, 0 warnings.", result.StandardOutput);
    }

    /// <summary>
    /// Each row gives a file, a fragment found in it, its spoiled form and the error expected;
    /// turning x from -35 into -3500, for instance, puts a position off the valley's ground.
    /// </summary>
    [Theory]
    [InlineData("levels.json", "\"objective\": 7,", "\"objective\": 0,", "error: levels.json: level 2: objective: expected a number from 1 to 1000, found 0.")]
    [InlineData("levels.json", "[-35, -139]", "[-3500, -139]", "error: levels.json: level 3: groups[3].positions[0]: expected a point on the valley's ground, found [-3500, -139]")]
    [InlineData("enemies.json", "\"weapon\": \"rifle\"", "\"weapon\": \"laser\"", "error: enemies.json: enemy soldier: weapon: expected the name of an entry of weapons.json, found \"laser\".")]
    public void A_broken_copy_gives_status_1_and_a_line_naming_the_file_the_entry_and_the_field(string file, string good, string broken, string line)
    {
        var copy = CopyOfShipped();
        var path = Path.Combine(copy, file);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when the fragment is absent, so without this check an
        // edit to the shipped content would show up only as an unexpected status.
        Assert.Contains(good, text);
        File.WriteAllText(path, text.Replace(good, broken, StringComparison.Ordinal));

        var result = RailshiftProcess.Run(_home.FullPath, null, "--check-content", copy);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(line, result.StandardOutput);
    }

    [Fact]
    public void A_level_file_of_the_player_s_own_is_checked_and_played_in_place_of_the_campaign()
    {
        var levels = _home.File("mine.json");
        File.WriteAllText(levels, """
            { "levels": [
              { "number": 1, "objective": 1, "isTimeBased": false, "levelTime": 60, "instruction": "My own run.", "goal": "Reach the station",
                "train": { "start": 150, "direction": "forward", "station": true, "stationAt": 210.5 } },
              { "number": 2, "objective": 1, "isTimeBased": false, "levelTime": 60, "instruction": "Again.", "goal": "Reach the station",
                "train": { "start": 100, "direction": "forward", "station": true, "stationAt": 210.5 } }
            ] }
            """);
        var data = _home.File("data");

        var check = RailshiftProcess.Run(_home.FullPath, null, "--check-content", "--levels", levels);
        var run = RailshiftProcess.Run(_home.FullPath, null, "--levels", levels, "--level", "2", "--headless", "--frames", "30", "--data-dir", data);
        // With two levels in the file, 3 is the first number refused. This start shares the data
        // folder of the run before it and the log is read after both, so the playing run's lines
        // must still be there.
        var beyond = RailshiftProcess.Run(_home.FullPath, null, "--levels", levels, "--level", "3", "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(check.ExitCode == 0, check.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(data, "railshift.log"));
        Assert.Contains("its progress is kept apart from the campaign's", log);
        Assert.Contains("Scene 'Game' is running.", log);
        Assert.DoesNotContain(" ERROR ", log);
        Assert.Equal(2, beyond.ExitCode);
        Assert.Contains("there is no level 3; the game has levels 1 to 2", beyond.StandardError);
    }

    [Fact]
    public void A_broken_level_file_of_the_player_s_own_is_named_in_the_check()
    {
        var levels = _home.File("mine.json");
        // Every field but the train is given, so its absence is what gets reported, under the path
        // passed to --levels.
        File.WriteAllText(levels, """{ "levels": [ { "number": 1, "objective": 1, "isTimeBased": false, "levelTime": 60, "instruction": "x", "goal": "x" } ] }""");

        var result = RailshiftProcess.Run(_home.FullPath, null, "--check-content", "--levels", levels);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"error: {levels}: level 1: train: is missing; expected an object.", result.StandardOutput);
    }

    /// <summary>
    /// Copies the top folder only, as GetFiles does not descend. File.Copy throws if the target
    /// exists, so call this once per test.
    /// </summary>
    private string CopyOfShipped()
    {
        var copy = _home.File("content");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(Shipped))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }


    public void Dispose() => _home.Dispose();
}
