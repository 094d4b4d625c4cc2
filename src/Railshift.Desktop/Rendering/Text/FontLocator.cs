using System.ComponentModel;
using System.Diagnostics;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// Finds a clear bold sans-serif TTF on this machine: fontconfig's choice first, else a known file in the
/// usual font folders. Null when there is none (the renderer then uses raylib's built-in font).
/// </summary>
internal static class FontLocator
{
    /// <summary>File names to look for, best first.</summary>
    public static readonly string[] PreferredFiles =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "OpenSans-Bold.ttf", "Roboto-Bold.ttf",
        "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf", "verdanab.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf",
        "arial.ttf", "Arial.ttf",
    ];

    private static readonly string[] LoadableExtensions = [".ttf", ".otf"];

    public static string? Find() => FromFontconfig() ?? Search(FontFolders(), PreferredFiles);

    /// <summary>The file fontconfig matches for DejaVu Sans Bold (or its nearest), when fontconfig is installed.</summary>
    private static string? FromFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("DejaVu Sans:bold");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && IsLoadable(output) ? output : null;
        }
        catch (Win32Exception)
        {
            // fontconfig is not installed.
            return null;
        }
    }

    /// <summary>The first of <paramref name="preferred"/> found anywhere under <paramref name="folders"/> (names compared case-insensitively).</summary>
    public static string? Search(IEnumerable<string> folders, IReadOnlyList<string> preferred)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.System };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(folder, "*", options))
            {
                found.TryAdd(Path.GetFileName(file), file);
            }
        }

        foreach (var name in preferred)
        {
            if (found.TryGetValue(name, out var path))
            {
                return path;
            }
        }

        return null;
    }

    private static bool IsLoadable(string path) =>
        path.Length > 0 && File.Exists(path) && LoadableExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(fonts))
        {
            yield return fonts;
        }

        yield return Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, "Library", "Fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
    }
}
