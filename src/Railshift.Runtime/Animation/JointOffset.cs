using System.Numerics;

namespace Railshift.Runtime.Animation;

/// <summary>How far one joint leaves its rest pose: a turn in degrees (pitch, yaw, roll) and a shift in its parent's units.</summary>
public readonly record struct JointOffset(Vector3 Degrees, Vector3 Shift)
{
    public static JointOffset Turn(float pitch, float yaw = 0f, float roll = 0f) => new(new Vector3(pitch, yaw, roll), Vector3.Zero);

    public static JointOffset Lerp(JointOffset from, JointOffset to, float t) =>
        new(Vector3.Lerp(from.Degrees, to.Degrees, t), Vector3.Lerp(from.Shift, to.Shift, t));
}
