/*
 * Reads the window's size and modes field by field, each with its own default, so one bad value
 * leaves the others as read; SettingsChanges builds the platform's window mode from the result.
 */
using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>The desktop window. Sizes are in pixels of the window's client area.</summary>
public sealed record WindowSettings(int Width, int Height, bool Resizable, bool Fullscreen, bool VSync)
{
    public static WindowSettings Defaults { get; } = new(Width: 1280, Height: 720, Resizable: true, Fullscreen: false, VSync: true);

    internal static WindowSettings Read(SettingsReader reader, string path)
    {
        var d = Defaults;
        // The two numbers after a size's default are its bounds: a width of 200 falls back to
        // 1280.
        return new WindowSettings(
            reader.ReadInt($"{path}.width", d.Width, 320, 7680),
            reader.ReadInt($"{path}.height", d.Height, 240, 4320),
            reader.ReadBool($"{path}.resizable", d.Resizable),
            reader.ReadBool($"{path}.fullscreen", d.Fullscreen),
            reader.ReadBool($"{path}.vsync", d.VSync));
    }
}
