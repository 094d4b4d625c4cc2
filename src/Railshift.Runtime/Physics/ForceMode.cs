namespace Railshift.Runtime.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and friends read their vector. All act on the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one step: the velocity changes by F·step/mass.</summary>
    Force,

    /// <summary>An acceleration applied over one step, whatever the mass: the velocity changes by a·step.</summary>
    Acceleration,

    /// <summary>An impulse: the velocity changes by J/mass.</summary>
    Impulse,

    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}
