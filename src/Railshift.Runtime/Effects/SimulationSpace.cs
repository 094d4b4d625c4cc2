namespace Railshift.Runtime.Effects;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves (smoke, sparks).</summary>
    World,

    /// <summary>Particles move along with the emitter (a muzzle flash on a turning gun).</summary>
    Local,
}
