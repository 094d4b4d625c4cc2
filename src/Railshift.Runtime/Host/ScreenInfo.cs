namespace Railshift.Runtime.Host;

/// <summary>The size of the game's window in pixels, kept up to date by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Aspect => Height > 0 ? (float)Width / Height : 16f / 9f;
}
