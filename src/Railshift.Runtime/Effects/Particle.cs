using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Effects;

/// <summary>One live particle. Position and velocity are in the world, or in the emitter's space for a local emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Current diameter in world units, from the emitter's size over life.</summary>
    public float Size;

    /// <summary>Current colour, from the emitter's colour over life.</summary>
    public Rgba Colour;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
