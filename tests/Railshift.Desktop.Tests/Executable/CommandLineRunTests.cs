/*
 * Starts the built executable as a separate process with no display and judges it by its exit
 * code, its two output streams and the log in its data folder. Runs that work must exit with 0,
 * while command lines or data folders that cannot be used must exit with 2 and say why on standard
 * error. Each test works under its own temporary home, which is removed afterwards.
 */
using Railshift.Desktop.Tests.Support;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Desktop.Tests.Executable;

/// <summary>The built executable, run the way a player or a script runs it, without a display.</summary>
public sealed class CommandLineRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly TempFolder _home = new();

    /// <summary>
    /// Just builds the path; a test that needs something in the folder before the run must create
    /// it first.
    /// </summary>
    private string DataDir => Path.Combine(_home.FullPath, "data-dir");

    [Fact]
    public void A_headless_run_needs_no_display_and_logs_into_the_given_data_folder()
    {
        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--headless", "--frames", "60", "--data-dir", DataDir);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Reading throws if the run left no log here, so this also proves that --data-dir was
        // followed.
        var log = File.ReadAllText(Path.Combine(DataDir, "railshift.log"));
        Assert.Contains("Scene 'Title' is running.", log);
        Assert.Contains("Headless run: 60 frames", log);
        Assert.DoesNotContain(" ERROR ", log);
        // Nothing lands in the conventional user folders.
        Assert.False(Directory.Exists(Path.Combine(_home.FullPath, "data", "Railshift")));
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--headless", "--screenshot", "shot.png", "--frames", "3")]
    public void A_bad_command_line_exits_with_2_and_the_usage_on_standard_error(params string[] arguments)
    {
        // The data folder goes last, so a bare "--frames" is followed by another option and still
        // lacks its value. In the last case --screenshot does have its --frames, which leaves the
        // pairing with --headless as the reason for refusal.
        var result = RailshiftProcess.Run(_home.FullPath, display: null, [.. arguments, "--data-dir", DataDir]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("Usage: Railshift", result.StandardError);
        Assert.Contains("--screenshot PATH", result.StandardError);
        Assert.Equal("", result.StandardOutput);
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData("file/progress", "on its path is a file, not a folder")]
    [InlineData("/sys/railshift-data", "it cannot be created here (permission denied)")]
    [InlineData("long", "its name is longer than the file system allows")]
    public void A_data_folder_that_cannot_be_used_exits_with_2_naming_it_and_why(string folder, string why)
    {
        // An empty file for two of the cases: "file" names it directly, and "file/progress" uses
        // it as a parent folder.
        File.WriteAllText(Path.Combine(_home.FullPath, "file"), "");
        // "long" must be matched first, or it would become an ordinary folder name under the home.
        // Rooted paths are passed unchanged.
        var path = folder switch
        {
            "long" => Path.Combine(_home.FullPath, new string('x', 300)),
            _ when Path.IsPathRooted(folder) => folder,
            _ => Path.Combine(_home.FullPath, folder),
        };

        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--headless", "--frames", "3", "--data-dir", path);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Exactly one line is allowed, so the usage text must not follow this error as it does
        // after a bad option.
        var message = Assert.Single(result.StandardError.Trim().Split('\n'));
        Assert.StartsWith($"railshift: the data folder '{path}' given with --data-dir cannot be used: ", message);
        Assert.Contains(why, message);
    }

    // A user settings file that is a pipe once hung the start-up, and a link to /dev/zero filled memory.
    [LinuxTheory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("folder")]
    public void A_user_settings_file_that_is_not_a_file_is_reported_and_the_game_runs(string kind)
    {
        // The folder has to exist before the run, because the odd settings.json is placed inside
        // it.
        Directory.CreateDirectory(DataDir);
        HostileFiles.Make(Path.Combine(DataDir, "settings.json"), kind);

        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--headless", "--frames", "3", "--data-dir", DataDir);

        Assert.True(result.ExitCode == 0, result.ToString());
        var errors = File.ReadAllLines(Path.Combine(DataDir, "railshift.log")).Where(l => l.Contains(" ERROR ", StringComparison.Ordinal));
        // Assert.Single returns the one error line, so a second logged error would fail the test
        // as well.
        Assert.Contains("settings.json cannot be read: it is ", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_demo_exits_with_2_naming_it()
    {
        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--demo", "no-such-demo", "--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("no demo named 'no-such-demo'", result.StandardError);
    }

    [Fact]
    public void An_unknown_screen_exits_with_2_listing_the_screens()
    {
        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--screen", "options", "--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("no screen named 'options'", result.StandardError);
        Assert.Contains("main-menu, level-select, store, settings", result.StandardError);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        // Help that was asked for goes to standard output with exit code 0, whereas a bad command
        // line puts the usage on standard error.
        var result = RailshiftProcess.Run(_home.FullPath, display: null, "--help");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Usage: Railshift", result.StandardOutput);
        Assert.Contains("--headless", result.StandardOutput);
    }

    public void Dispose() => _home.Dispose();
}
