/*
 * Checks MathX's rotation and smoothing helpers in a right-handed, +Y-up space where an unrotated
 * forward is -Z. Rotations are compared by the axes they give or the angle between them, within a
 * tolerance, because rounding rules out exact equality. The tests share no state.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Runtime.Tests.Core;

public class MathXTests
{
    /// <summary>
    /// The last two point straight up and almost straight down, where forward is parallel or nearly
    /// parallel to world up and their cross product gives no dependable right axis.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(-3, 2, 5), new Vector3(0, 1, 0), new Vector3(0, -2, 0.001f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotation_points_forward_along_the_direction_and_keeps_up_up(Vector3 direction)
    {
        var rotation = MathX.LookRotation(direction);
        LifecycleTests.AssertNear(Vector3.Normalize(direction), MathX.Forward(rotation), 1e-3f);
        // Looking straight up leaves the up axis level, with Y about 0, so rounding may take it
        // slightly below.
        Assert.True(MathX.Up(rotation).Y >= -1e-3f);
        // Right-handed: right × up = back.
        LifecycleTests.AssertNear(-MathX.Forward(rotation), Vector3.Cross(MathX.Right(rotation), MathX.Up(rotation)), 1e-3f);
    }

    [Fact]
    public void Yaw_of_90_degrees_turns_forward_from_minus_z_to_minus_x()
    {
        // Positive yaw turns counter-clockwise seen from above, as in every right-handed +Y-up engine.
        LifecycleTests.AssertNear(new Vector3(-1, 0, 0), MathX.Forward(MathX.Euler(0, 90, 0)));
        LifecycleTests.AssertNear(new Vector3(0, 1, 0), MathX.Forward(MathX.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, 5)]
    [InlineData(80, -90, -120)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Compares rotations, not angles, since different angles can name one rotation, such as a
        // yaw of -90 and of 270.
        var back = MathX.ToEuler(MathX.Euler(x, y, z));
        Assert.True(MathX.Angle(MathX.Euler(x, y, z), MathX.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void RotateTowards_never_overshoots_and_slerp_clamps()
    {
        var from = Quaternion.Identity;
        var to = MathX.Euler(0, 90, 0);
        Assert.Equal(30f, MathX.Angle(from, MathX.RotateTowards(from, to, 30f)), 2);
        // 200 degrees is more than the 90 between the two, so the turn must stop at the target.
        Assert.Equal(0f, MathX.Angle(to, MathX.RotateTowards(from, to, 200f)), 2);
        Assert.Equal(0f, MathX.Angle(to, MathX.Slerp(from, to, 5f)), 2);
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshoot()
    {
        // The velocity goes in by reference and must carry over from call to call.
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 200; i++)
        {
            value = MathX.SmoothDamp(value, 1f, ref velocity, 0.1f, 0.02f);
            Assert.True(value <= 1f + 1e-6f);
        }

        Assert.Equal(1f, value, 3);
    }
}
