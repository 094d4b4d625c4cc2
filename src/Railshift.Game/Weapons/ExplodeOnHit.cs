/*
 * On a hit, takes a blast from the pool for its template and sets it at the struck point.
 */
using Railshift.Kit.Weapons;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Weapons;

/// <summary>Leaves a blast where its shot strikes.</summary>
public sealed class ExplodeOnHit : Behaviour, IShotHitHook
{
    public Template? blast;

    public void OnShotHit(in RaycastHit hit)
    {
        if (blast is not null)
        {
            // A zero-length normal has no direction, so the blast faces world up instead.
            ProjectilePool.For(World, blast).Take(hit.Point, MathX.LookRotation(hit.Normal.LengthSquared() > 0f ? hit.Normal : MathX.WorldUp));
        }
    }
}
