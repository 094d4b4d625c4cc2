/*
 * Carries the three volume levels and reads them from settings, falling back to Defaults for each.
 */
using Railshift.Runtime.Configuration;

namespace Railshift.Game.Settings;

/// <summary>Volumes from 0 (silent) to 1 (full); music and effects are scaled by the master volume.</summary>
public sealed record AudioSettings(float MasterVolume, float MusicVolume, float EffectsVolume)
{
    public static AudioSettings Defaults { get; } = new(MasterVolume: 1f, MusicVolume: 0.8f, EffectsVolume: 1f);

    /// <summary>
    /// Each volume is read with bounds of 0 and 1 and its own fallback, so settings may give just
    /// one of them. The values stay unmultiplied here; master scaling is not applied.
    /// </summary>
    internal static AudioSettings Read(SettingsReader reader, string path)
    {
        var d = Defaults;
        return new AudioSettings(
            reader.ReadFloat($"{path}.masterVolume", d.MasterVolume, 0f, 1f),
            reader.ReadFloat($"{path}.musicVolume", d.MusicVolume, 0f, 1f),
            reader.ReadFloat($"{path}.effectsVolume", d.EffectsVolume, 0f, 1f));
    }
}
