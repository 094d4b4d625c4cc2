using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <param name="TextSize">A factor on every label's size, for players who want larger text; 1 is the game's own.</param>
public sealed record InterfaceSettings(float TextSize)
{
    public const float MinTextSize = 0.75f;
    public const float MaxTextSize = 1.5f;

    public static InterfaceSettings Defaults { get; } = new(TextSize: 1f);

    internal static InterfaceSettings Read(SettingsReader reader, string path) =>
        new(reader.ReadFloat($"{path}.textSize", Defaults.TextSize, MinTextSize, MaxTextSize));
}
