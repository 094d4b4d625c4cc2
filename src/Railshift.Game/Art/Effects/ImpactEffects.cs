using System.Numerics;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Effects;

/// <summary>What a player sees and hears where a shot ends: sparks and a flash for a bullet, fire, smoke and a bang for a rocket.</summary>
public static class ImpactEffects
{
    /// <summary>A puff of sparks with a short flash and the hit sound; made for pooling (it plays each time it is shown).</summary>
    public static Template Sparks(string name, Rgba colour, AudioClip? sound, int seed) => new(name, root =>
    {
        root.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 18,
            MinLifetime = 0.15f,
            MaxLifetime = 0.4f,
            MinSpeed = 3f,
            MaxSpeed = 9f,
            Spread = 70f,
            Direction = Vector3.UnitY,
            Gravity = new Vector3(0f, -9f, 0f),
            StartColour = Rgba.Lerp(colour, Rgba.White, 0.6f),
            EndColour = colour.WithAlpha(0f),
            StartSize = 0.22f,
            EndSize = 0.05f,
            Seed = seed,
        });
        root.Add(new LightSource { Colour = colour, Intensity = 0f, Range = 6f });
        root.Add(new BlastFlash { PeakIntensity = 3f, FlashSeconds = 0.15f, HideWhenDone = false });
        AddSound(root, sound, 0.5f);
    });

    /// <summary>A fireball with smoke, a strong flash and the explosion's bang.</summary>
    public static Template Explosion(string name, AudioClip? sound, int seed) => new(name, root =>
    {
        root.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 60,
            MinLifetime = 0.3f,
            MaxLifetime = 0.8f,
            MinSpeed = 4f,
            MaxSpeed = 12f,
            Spread = 180f,
            Drag = 2f,
            StartColour = new Rgba(1f, 0.85f, 0.4f),
            EndColour = new Rgba(0.9f, 0.25f, 0.05f, 0f),
            StartSize = 1.2f,
            EndSize = 0.3f,
            Seed = seed,
        });
        root.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 20,
            MinLifetime = 1f,
            MaxLifetime = 2f,
            MinSpeed = 1f,
            MaxSpeed = 3f,
            Spread = 180f,
            Drag = 1f,
            StartColour = new Rgba(0.25f, 0.24f, 0.23f, 0.7f),
            EndColour = new Rgba(0.4f, 0.4f, 0.4f, 0f),
            StartSize = 1.5f,
            EndSize = 4f,
            Additive = false,
            Seed = seed + 1,
        });
        root.Add(new LightSource { Colour = new Rgba(1f, 0.6f, 0.25f), Intensity = 0f, Range = 22f });
        root.Add(new BlastFlash { PeakIntensity = 8f, FlashSeconds = 0.5f, HideWhenDone = false });
        AddSound(root, sound, 0.9f);
    });

    private static void AddSound(SceneObject root, AudioClip? sound, float volume)
    {
        if (sound is not null)
        {
            root.Add(new AudioSource { Clip = sound, PlayOnEnable = true, Spatial = true, Volume = volume });
        }
    }
}
