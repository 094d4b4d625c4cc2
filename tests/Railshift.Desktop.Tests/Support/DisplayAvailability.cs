namespace Railshift.Desktop.Tests.Support;

/// <summary>Whether the desktop tests can have a display: an X display is set, or Xvfb can start one.</summary>
internal static class DisplayAvailability
{
    public static string? CurrentDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : null;

    /// <summary>Under CI a missing display fails the desktop tests instead of skipping them.</summary>
    public static bool IsContinuousIntegration => MeansContinuousIntegration(Environment.GetEnvironmentVariable("CI"));

    /// <summary>
    /// CI machines set CI to "true", "1", "yes" or their own name; any value but "false" or "0" counts, so a
    /// broken CI machine cannot pass by skipping. Unset or empty is a developer's machine.
    /// </summary>
    public static bool MeansContinuousIntegration(string? value) =>
        !string.IsNullOrWhiteSpace(value) &&
        !string.Equals(value.Trim(), "false", StringComparison.OrdinalIgnoreCase) &&
        value.Trim() != "0";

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
