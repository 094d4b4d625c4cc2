/*
 * Dresses a root object supplied by the caller as one kind of shot or as a blast; nothing here
 * moves, shows or hides that root. Models point along −Z, so whatever trails behind sits at
 * positive Z. Round and Missile are complete once built, while Tracer leaves its light disabled
 * for other code to switch on. Blast relies on BlastFlash to drive its light, and replays when the
 * root is hidden and shown again.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Effects;

/// <summary>What the shots look like: glowing rounds, missiles with a flame and a smoke trail, tracers, blasts.</summary>
public static class ShotModels
{
    public static readonly Rgba RoundGlow = new(1f, 0.82f, 0.35f);
    /// <summary>
    /// Shared by the tracer's sphere and its light, so one change keeps the two matched.
    /// </summary>
    public static readonly Rgba TracerGlow = new(1f, 0.45f, 0.2f);

    /// <summary>A short bright streak along −Z.</summary>
    public static void Round(SceneObject root, Rgba colour) =>
        Box(root, "Streak", colour, new Vector3(0f, 0f, 0.35f), new Vector3(0.09f, 0.09f, 0.7f), emission: 2.5f);

    /// <summary>A finned missile with a flame at its tail, a light, and a grey smoke trail left in the world.</summary>
    public static void Missile(SceneObject root)
    {
        // The length is given as Y because AlongZ then turns the cylinder onto Z. Taking the
        // cylinder as one unit high, 1.2 centred at 0.3 runs from −0.3 to 0.9, which puts the nose
        // at the front end and the exhaust just behind the tail.
        Part(root, "Body", PrimitiveShape.Cylinder, Models.ModelPalette.RobotWhite, new Vector3(0f, 0f, 0.3f), new Vector3(0.22f, 1.2f, 0.22f), AlongZ);
        Part(root, "Nose", PrimitiveShape.Sphere, Models.ModelPalette.SignalRed, new Vector3(0f, 0f, -0.3f), new Vector3(0.22f, 0.22f, 0.3f));
        // Two crossed plates, each 0.6 across and passing through the body, make four fins.
        Box(root, "Fins", Models.ModelPalette.DarkSteel, new Vector3(0f, 0f, 0.8f), new Vector3(0.6f, 0.04f, 0.25f));
        Box(root, "Fins", Models.ModelPalette.DarkSteel, new Vector3(0f, 0f, 0.8f), new Vector3(0.04f, 0.6f, 0.25f));
        var tail = Group(root, "Exhaust", new Vector3(0f, 0f, 0.95f));
        Part(tail, "Flame", PrimitiveShape.Sphere, new Rgba(1f, 0.7f, 0.25f), Vector3.Zero, new Vector3(0.2f, 0.2f, 0.45f), emission: 4f);
        tail.Add(new LightSource { Colour = new Rgba(1f, 0.6f, 0.25f), Intensity = 1.6f, Range = 7f });
        // Puffs leave towards +Z, away from the nose. With Rate read as puffs per second, 45 × 1.4
        // gives at most about 63 alive at once, under the cap of 80.
        tail.Add(new ParticleEmitter
        {
            Rate = 45f,
            MinLifetime = 0.8f,
            MaxLifetime = 1.4f,
            MinSpeed = 0.2f,
            MaxSpeed = 0.8f,
            Direction = Vector3.UnitZ,
            Spread = 20f,
            Drag = 0.8f,
            StartColour = new Rgba(0.85f, 0.85f, 0.85f, 0.7f),
            EndColour = new Rgba(0.55f, 0.55f, 0.58f, 0f),
            StartSize = 0.35f,
            EndSize = 1.4f,
            Additive = false,
            MaxParticles = 80,
        });
    }

    /// <summary>A glowing tracer round with its own light, dark until its behaviour lights it.</summary>
    public static void Tracer(SceneObject root)
    {
        Part(root, "Glow", PrimitiveShape.Sphere, TracerGlow, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.6f), emission: 3f);
        // Only the light is disabled, not the object, so the glowing sphere still shows. Its
        // intensity is already set, so enabling it is enough.
        root.Add(new LightSource { Colour = TracerGlow, Intensity = 2.5f, Range = 14f }).Enabled = false;
    }

    /// <summary>A blast: a burst of fire and smoke and a flash of light each time it is shown.</summary>
    public static void Blast(SceneObject root, int seed)
    {
        root.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 60,
            MinLifetime = 0.4f,
            MaxLifetime = 0.9f,
            MinSpeed = 3f,
            MaxSpeed = 9f,
            Spread = 180f,
            Gravity = new Vector3(0f, -4f, 0f),
            Drag = 2f,
            StartColour = new Rgba(1f, 0.85f, 0.45f),
            EndColour = new Rgba(0.9f, 0.25f, 0.05f, 0f),
            StartSize = 0.9f,
            EndSize = 0.2f,
            Seed = seed,
        });
        // Upward gravity makes the smoke rise while the fire above falls.
        root.Add(new ParticleEmitter
        {
            Emitting = false,
            BurstOnEnable = 18,
            MinLifetime = 1f,
            MaxLifetime = 1.8f,
            MinSpeed = 0.8f,
            MaxSpeed = 2.5f,
            Spread = 180f,
            Gravity = new Vector3(0f, 1f, 0f),
            Drag = 1f,
            StartColour = new Rgba(0.35f, 0.33f, 0.32f, 0.8f),
            EndColour = new Rgba(0.5f, 0.5f, 0.52f, 0f),
            StartSize = 1.2f,
            EndSize = 3.5f,
            Additive = false,
            Seed = seed + 1,
        });
        root.Add(new LightSource { Colour = new Rgba(1f, 0.6f, 0.25f), Intensity = 0f, Range = 16f });
        // Never hides the root, so its owner must. Turning hiding on with the default Lifetime of
        // 1.6 would cut off smoke that lives up to 1.8 seconds.
        root.Add(new BlastFlash { HideWhenDone = false, PeakIntensity = 6f, FlashSeconds = 0.5f });
    }
}
