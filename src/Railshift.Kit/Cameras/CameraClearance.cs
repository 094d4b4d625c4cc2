using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Cameras;

/// <summary>Keeps a camera out of the ground and of what stands between it and its target.</summary>
internal static class CameraClearance
{
    /// <summary>
    /// Lifts <paramref name="position"/> to at least <paramref name="clearance"/> above the ground under it. The
    /// ray starts no lower than <paramref name="pivotHeight"/>, so a camera already below a slope still finds it.
    /// </summary>
    public static Vector3 AboveGround(PhysicsSystem physics, Vector3 position, float pivotHeight, float clearance, int layers, SceneObject target)
    {
        float top = MathF.Max(position.Y, pivotHeight) + 0.5f;
        var origin = position with { Y = top };
        if (RayProbe.Cast(physics, origin, -Vector3.UnitY, top - position.Y + clearance, layers, target, out var hit))
        {
            float lowest = hit.Point.Y + clearance;
            if (position.Y < lowest)
            {
                position.Y = lowest;
            }
        }

        return position;
    }

    /// <summary>The share of the way to the goal to cover this frame, for a follow that settles at <paramref name="sharpness"/> per second.</summary>
    public static float Blend(float sharpness, float step) => 1f - MathF.Exp(-sharpness * step);
}
