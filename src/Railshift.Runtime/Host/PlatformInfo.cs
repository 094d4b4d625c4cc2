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
    /// passed on, exactly as given (a parsed address would be normalised, and "market://details?id=X" would become
    /// "market://details/?id=X"); anything else is refused with a log line. An address with control characters or
    /// surrounding spaces is refused too: the parser would look past them, so the check would not see what is passed
    /// on. Returns whether the address was handed over.
    /// </summary>
    public bool OpenAddress(string address)
    {
        var quoted = LogText.Quote(address);
        if (string.IsNullOrEmpty(address) || address.Any(char.IsControl) || address.Trim().Length != address.Length)
        {
            _log.Warning($"Refused to open {quoted}: an address holds no control characters and no surrounding spaces.");
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _log.Warning($"Refused to open {quoted}: only http, https and market addresses are opened.");
            return false;
        }

        if (AddressOpener is null)
        {
            _log.Warning($"Cannot open {quoted}: this host has no browser opener.");
            return false;
        }

        try
        {
            AddressOpener.Open(address);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Warning($"Opening {quoted} failed: {e.Message}");
            return false;
        }

        _opened.Add(address);
        _log.Info($"Opened {quoted}.");
        return true;
    }
}
