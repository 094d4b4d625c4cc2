namespace Railshift.Runtime.Host;

/// <summary>How the game's window should be: its client size in a window, fullscreen or not, waiting for the display's refresh or not.</summary>
public sealed record WindowMode(int Width, int Height, bool Fullscreen, bool VSync)
{
    public static WindowMode Default { get; } = new(1280, 720, Fullscreen: false, VSync: true);
}
