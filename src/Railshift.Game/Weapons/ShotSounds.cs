using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Audio;

namespace Railshift.Game.Weapons;

/// <summary>
/// Plays gunfire, launches and blasts at their place in the world, but no more than a few of one clip within a
/// short window: a hundred rifles going off in one frame are one roar to the ear, not a hundred voices. A world
/// without an audio system (the headless benchmarks) plays nothing.
/// </summary>
public sealed class ShotSounds
{
    /// <summary>Voices of one clip that may start within one <see cref="Window"/>.</summary>
    public const int PerWindow = 3;

    /// <summary>Game seconds.</summary>
    public const float Window = 0.08f;

    // Room for every clip of the sound library, so the first shot of each kind adds to it without growing it.
    private readonly Dictionary<AudioClip, (float Start, int Count)> _recent = new(64);

    public static bool Play(World world, AudioClip clip, Vector3 position, float volume)
    {
        if (world.FindSystem<AudioSystem>() is not { } audio)
        {
            return false;
        }

        if (!Of(world).Admit(clip, world.Time.Now))
        {
            return false;
        }

        audio.PlayClipAtPoint(clip, position, volume);
        return true;
    }

    /// <summary>The world's shot sounds (the shot templates make them, so the first shot makes nothing).</summary>
    public static ShotSounds Of(World world) => world.Services.Find<ShotSounds>() ?? Register(world);

    private static ShotSounds Register(World world) => world.Services.GetOrCreate(() => new ShotSounds());

    private bool Admit(AudioClip clip, float now)
    {
        var (start, count) = _recent.GetValueOrDefault(clip, (float.NegativeInfinity, 0));
        if (now - start >= Window)
        {
            (start, count) = (now, 0);
        }

        if (count >= PerWindow)
        {
            return false;
        }

        _recent[clip] = (start, count + 1);
        return true;
    }
}
