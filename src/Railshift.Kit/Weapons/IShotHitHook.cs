using Railshift.Runtime.Physics;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Told by the shot's mover when the shot strikes a collider, before the shot goes back to its pool. Behaviours
/// on the shot's root object that implement it are found once, when the mover is created.
/// </summary>
public interface IShotHitHook
{
    void OnShotHit(in RaycastHit hit);
}
