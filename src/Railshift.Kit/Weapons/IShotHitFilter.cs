using Railshift.Runtime.Physics;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Asked by the shot's mover before a hit counts: a collider that a filter passes over does not stop the shot,
/// which flies on through it (its shooter, effects, shots of its own kind). Behaviours on the shot's root object
/// that implement it are found once, when the mover is created.
/// </summary>
public interface IShotHitFilter
{
    bool PassesThrough(Collider collider);
}
