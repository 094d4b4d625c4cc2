namespace Railshift.Desktop.Tests.Support;

/// <summary>Whether the desktop tests can have a display: an X display is set, or Xvfb can start one.</summary>
internal static class DisplayAvailability
{
    public static string? CurrentDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : null;

    /// <summary>Under CI=true a missing display fails the desktop tests instead of skipping them.</summary>
    public static bool IsContinuousIntegration =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbPath { get; } = FindOnPath("Xvfb");

    public static bool CanHaveDisplay => CurrentDisplay is not null || XvfbPath is not null;

    public const string MissingReason = "No display: DISPLAY is not set and Xvfb is not installed (Debian: apt-get install xvfb).";

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
