using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Characters;

/// <summary>Ray casts that look past the colliders of one object (the thing doing the looking).</summary>
public static class RayProbe
{
    // Cameras and wheels probe every frame; one list per thread (worlds of tests run side by side) holds the hits.
    [ThreadStatic]
    private static List<RaycastHit>? t_hits;

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> that is not part of
    /// <paramref name="ignore"/> (its own colliders, its children's, or those moving with its rigid body).
    /// </summary>
    public static bool Cast(
        PhysicsSystem physics, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, SceneObject? ignore, out RaycastHit hit)
    {
        if (ignore is null)
        {
            return physics.Raycast(origin, direction, maxDistance, layerMask, out hit);
        }

        var hits = t_hits ??= [];
        physics.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers: false, hits);
        foreach (var candidate in hits)
        {
            if (!BelongsTo(candidate, ignore))
            {
                hit = candidate;
                return true;
            }
        }

        hit = default;
        return false;
    }

    private static bool BelongsTo(in RaycastHit hit, SceneObject owner)
    {
        if (hit.RigidBody is { } body && ReferenceEquals(body.SceneObject, owner))
        {
            return true;
        }

        for (var node = hit.SceneObject; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, owner))
            {
                return true;
            }
        }

        return false;
    }
}
