using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Cameras;

/// <summary>
/// How far a camera can back away from what it looks at before something solid is in the way. One ray along
/// the line of sight misses a post or a car's corner just beside it, and the lens then ends up inside it; so the
/// probe is a bundle of rays, the line of sight and four more around it at the lens's radius, and the nearest
/// hit of any of them counts.
/// </summary>
public static class CameraProbe
{
    /// <summary>Half the width of the lens's room, in metres: what the near plane needs to stay out of walls.</summary>
    public const float DefaultRadius = 0.35f;

    /// <summary>
    /// The distance from <paramref name="pivot"/> along <paramref name="back"/> (a unit vector) at which the
    /// camera keeps <paramref name="clearance"/> from the first solid thing, not part of <paramref name="target"/>,
    /// in the probe's way; <paramref name="distance"/> when the way is clear, never less than <paramref name="minimum"/>.
    /// </summary>
    public static float FreeDistance(
        PhysicsSystem physics,
        Vector3 pivot,
        Vector3 back,
        float distance,
        float clearance,
        float minimum,
        int layers,
        SceneObject? target,
        float radius = DefaultRadius)
    {
        float reach = distance + clearance;
        float nearest = reach;
        var side = Vector3.Cross(back, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(side, back));
        Span<Vector3> offsets = [Vector3.Zero, side * radius, -side * radius, up * radius, -up * radius];
        foreach (var offset in offsets)
        {
            if (RayProbe.Cast(physics, pivot + offset, back, nearest, layers, target, out var hit))
            {
                nearest = hit.Distance;
            }
        }

        return nearest >= reach ? distance : Math.Clamp(nearest - clearance, minimum, distance);
    }
}
