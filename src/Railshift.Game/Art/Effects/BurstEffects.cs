/*
 * Builds two effect objects under a given parent and hands each back for the caller to show. Both
 * layer a bright emitter with a slower, non-additive smoke emitter on one object, seeded with seed
 * and seed + 1. Blast is one-shot: showing it fires both bursts and restarts BlastFlash, which
 * drives the light and can hide the object again. Wreck emits at a steady rate and nothing added
 * here ends it, so it runs until its caller hides it.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Effects;

/// <summary>The game scene's effects: the transformation blast and the wreck's fire and smoke.</summary>
public static class BurstEffects
{
    /// <summary>A burst of sparks and a flash of light, played each time the returned object is shown.</summary>
    public static SceneObject Blast(SceneObject parent, string name, Vector3 position, Rgba colour, bool hideWhenDone, int seed)
    {
        var blast = parent.World.CreateObject(name, parent);
        blast.Transform.LocalPosition = position;
        blast.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 90,
            MinLifetime = 0.5f,
            MaxLifetime = 1.1f,
            MinSpeed = 4f,
            MaxSpeed = 11f,
            Spread = 180f,
            Gravity = new Vector3(0f, -6f, 0f),
            Drag = 1.4f,
            StartColour = Rgba.Lerp(colour, Rgba.White, 0.5f),
            EndColour = colour.WithAlpha(0f),
            StartSize = 0.55f,
            EndSize = 0.1f,
            Seed = seed,
        });
        // Smoke lives at most 1.4 seconds, inside BlastFlash's default Lifetime of 1.6, so it has
        // faded before the object hides itself. Lengthen one and the other must follow.
        blast.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 24,
            MinLifetime = 0.8f,
            MaxLifetime = 1.4f,
            MinSpeed = 1f,
            MaxSpeed = 3f,
            Spread = 180f,
            Drag = 1f,
            StartColour = new Rgba(0.9f, 0.92f, 1f, 0.7f),
            EndColour = new Rgba(0.7f, 0.72f, 0.8f, 0f),
            StartSize = 1.4f,
            EndSize = 3.2f,
            Additive = false,
            Seed = seed + 1,
        });
        // Starts at zero because BlastFlash finds this light on the same object and overwrites its
        // intensity each frame: with the default peak of 7 over 0.7 seconds, it is 7 × 0.5 × 0.5 =
        // 1.75 after 0.35 seconds.
        blast.Add(new LightSource { Colour = colour, Intensity = 0f, Range = 18f });
        blast.Add(new BlastFlash { HideWhenDone = hideWhenDone });
        // A self-hiding blast starts hidden, so it waits for its first showing; the other kind is
        // left active and is the caller's to hide.
        blast.SetActive(!hideWhenDone);
        return blast;
    }

    /// <summary>Fire and smoke for a body's wreck, shown when the body dies.</summary>
    public static SceneObject Wreck(SceneObject parent, string name, int seed)
    {
        var wreck = parent.World.CreateObject(name, parent);
        wreck.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        wreck.Add(new ParticleEmitter
        {
            Rate = 40f,
            MinLifetime = 0.4f,
            MaxLifetime = 0.9f,
            MinSpeed = 1.5f,
            MaxSpeed = 3.5f,
            Spread = 25f,
            EmitBox = new Vector3(1.2f, 0.4f, 1.2f),
            StartColour = new Rgba(1f, 0.75f, 0.3f),
            EndColour = new Rgba(0.9f, 0.2f, 0.05f, 0f),
            StartSize = 0.8f,
            EndSize = 0.2f,
            Seed = seed,
        });
        wreck.Add(new ParticleEmitter
        {
            Rate = 12f,
            MinLifetime = 1.5f,
            MaxLifetime = 2.5f,
            MinSpeed = 1f,
            MaxSpeed = 2f,
            Spread = 20f,
            StartColour = new Rgba(0.2f, 0.2f, 0.22f, 0.6f),
            EndColour = new Rgba(0.3f, 0.3f, 0.32f, 0f),
            StartSize = 1f,
            EndSize = 3.5f,
            Additive = false,
            Seed = seed + 1,
        });
        wreck.SetActive(false);
        return wreck;
    }
}
