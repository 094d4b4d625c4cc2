using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Kit.Characters;

/// <summary>Directions and turns on the ground plane, for things that steer by compass heading.</summary>
public static class Heading
{
    /// <summary>The direction laid flat (y = 0) and normalised; zero when it points straight up or down.</summary>
    public static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.Zero;
    }

    /// <summary>The heading of a direction in degrees, as the Y angle of <see cref="MathX.Euler(float, float, float)"/>: 0 along −Z, 90 along −X.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * MathX.Rad2Deg;

    /// <summary>
    /// The rotation about world up that faces where <paramref name="rotation"/> faces, seen from above. A
    /// rotation looking straight up or down faces the way its top (or bottom) points.
    /// </summary>
    public static Quaternion Upright(Quaternion rotation)
    {
        var forward = Flat(MathX.Forward(rotation));
        if (forward == Vector3.Zero)
        {
            forward = Flat(MathX.Up(rotation) * -MathF.Sign(MathX.Forward(rotation).Y));
        }

        return forward == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(forward, MathX.WorldUp);
    }
}
