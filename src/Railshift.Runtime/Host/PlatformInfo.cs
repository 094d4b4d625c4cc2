using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Host;

/// <summary>Facts about the machine and the running game, and the few requests a game makes of its host.</summary>
public sealed class PlatformInfo
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];
    private readonly DebugLog _log;
    private int _targetFrameRate = 60;

    internal PlatformInfo(DebugLog log) => _log = log;

    /// <summary>"Linux", "Windows" or "macOS"; a host or a test may name another platform ("Android").</summary>
    public string Name { get; set; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>The game's package identifier, as its store page knows it.</summary>
    public string PackageIdentifier { get; set; } = "com.railshift.game";

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = Math.Clamp(value, 0, 1000);
    }

    /// <summary>The window the game asks for; a windowed host applies a change in the next frame.</summary>
    public WindowMode Window { get; set; } = WindowMode.Default;

    /// <summary>Window sizes the display offers (a windowed host fills them in), smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions { get; set; } = [(1280, 720)];

    public bool IsQuitRequested { get; private set; }

    public IAddressOpener? AddressOpener { get; set; }

    /// <summary>Every address handed to the opener, in order (kept for diagnostics and tests).</summary>
    public IReadOnlyList<string> OpenedAddresses => _opened;

    private readonly List<string> _opened = [];

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit()
    {
        if (!IsQuitRequested)
        {
            _log.Info("Quit requested.");
        }

        IsQuitRequested = true;
    }

    /// <summary>
    /// Opens a web or store address in the system's browser or store. Only http, https and market addresses are
    /// passed on; anything else is refused with a log line. Returns whether the address was handed over.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _log.Warning($"Refused to open '{address}': only http, https and market addresses are opened.");
            return false;
        }

        if (AddressOpener is null)
        {
            _log.Warning($"Cannot open '{address}': this host has no browser opener.");
            return false;
        }

        try
        {
            AddressOpener.Open(uri);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Warning($"Opening '{address}' failed: {e.Message}");
            return false;
        }

        _opened.Add(uri.OriginalString);
        _log.Info($"Opened '{uri.OriginalString}'.");
        return true;
    }
}
