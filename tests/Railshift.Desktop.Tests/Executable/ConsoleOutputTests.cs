using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Executable;

/// <summary>What a windowed run prints: the game's own lines only, never the libraries' chatter underneath it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ConsoleOutputTests : IDisposable
{
    private readonly DisplayServer _display;
    private readonly TempFolder _home = new();

    public ConsoleOutputTests(DisplayServer display) => _display = display;

    [DesktopFact]
    public void A_window_run_keeps_the_sound_and_graphics_libraries_off_the_console()
    {
        var data = _home.File("data");
        var result = RailshiftProcess.Run(_home.FullPath, _display.Require(), "--frames", "20", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("", result.StandardOutput);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The test home has no sound set-up, so on most machines the one line is the silent run's.
        Assert.True(lines.Length <= 1, result.ToString());
        Assert.All(lines, line => Assert.Equal("railshift: no sound device could be opened; the game runs silent.", line.Trim()));

        // raylib's own word on the missing device is kept, in the log.
        if (lines.Length == 1)
        {
            Assert.Contains("raylib: AUDIO", File.ReadAllText(Path.Combine(data, "railshift.log")));
        }
    }

    public void Dispose() => _home.Dispose();
}
