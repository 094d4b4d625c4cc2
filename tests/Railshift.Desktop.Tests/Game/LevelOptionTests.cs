/*
 * Runs the executable without a display at a chosen level and reads the outcome from its exit
 * code, its error output and the railshift.log it leaves in the data folder. A start is expected
 * to run a few frames without trouble, to play to a result under the autopilot, or to be refused.
 */
using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Game;

/// <summary>--level N on the real executable, headless.</summary>
public sealed class LevelOptionTests : IDisposable
{
    private readonly TempFolder _home = new();

    [Fact]
    public void A_level_of_the_level_file_starts_the_game_scene_straight_away()
    {
        var result = RailshiftProcess.Run(_home.FullPath, null, "--level", "3", "--headless", "--frames", "30", "--data-dir", _home.File("data"));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(_home.File("data"), "railshift.log"));
        Assert.Contains("Scene 'Game' is running.", log);
        Assert.DoesNotContain(" ERROR ", log);
        Assert.DoesNotContain(" WARNING ", log);
    }

    [Theory]
    [InlineData("3", "", "Level 3 complete: score ")]
    [InlineData("2", "Idle", "Level 2 failed: time ran out")]
    public void The_autopilot_plays_a_level_headless_to_its_result_logs_it_and_quits(string level, string plan, string line)
    {
        // The plan steers the result: under Idle, level 2 has to end by running out of time.
        var environment = new Dictionary<string, string> { ["RAILSHIFT_AUTOPILOT"] = "1", ["RAILSHIFT_AUTOPILOT_PLAN"] = plan };
        var result = RailshiftProcess.Run(_home.FullPath, null, environment, TimeSpan.FromMinutes(3),
            "--level", level, "--headless", "--frames", "30000", "--data-dir", _home.File("data"));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(_home.File("data"), "railshift.log"));
        // Single demands exactly one such line, so a result logged twice fails as well.
        Assert.Single(log.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
        // The frame limit is only a backstop: the log must show a quit request and no mention of
        // 30000 frames, so the run ended by itself.
        Assert.Contains("Quit requested.", log);
        Assert.DoesNotContain("30000 frames", log);
    }

    [Fact]
    public void A_level_beyond_the_level_file_is_refused_with_a_clear_message_and_status_2()
    {
        var result = RailshiftProcess.Run(_home.FullPath, null, "--level", "7", "--headless", "--frames", "30", "--data-dir", _home.File("data"));

        // Status 2 marks the refusal, and its message goes to standard error, not to the log.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("there is no level 7; the game has levels 1 to 3", result.StandardError);
    }

    public void Dispose() => _home.Dispose();
}
