/*
 * Builds a new flame emitter on each call and attaches it to nothing, so the caller adds it to an
 * object.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.Presentation;

/// <summary>The flames of the demos' campfires: one look, shared by every camp.</summary>
internal static class CampfireFlames
{
    /// <summary>
    /// Speeds run from the fixed 0.8 up to maxSpeed, so pass at least 0.8.
    /// </summary>
    public static ParticleEmitter Create(int seed, float maxSpeed) => new()
    {
        Rate = 70f,
        MinLifetime = 0.45f,
        MaxLifetime = 0.9f,
        MinSpeed = 0.8f,
        MaxSpeed = maxSpeed,
        Spread = 16f,
        EmitBox = new Vector3(0.5f, 0.1f, 0.5f),
        StartColour = new Rgba(1f, 0.85f, 0.45f, 0.85f),
        EndColour = new Rgba(1f, 0.22f, 0.04f, 0f),
        StartSize = 0.55f,
        EndSize = 0.15f,
        Seed = seed,
    };
}
