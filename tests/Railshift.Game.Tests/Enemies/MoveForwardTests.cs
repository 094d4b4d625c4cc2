/*
 * Runs a MoveForward for one second at two frame rates and with movement allowed or held, and
 * compares the distance and direction it travelled.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;

namespace Railshift.Game.Tests.Enemies;

public sealed class MoveForwardTests
{
    [Theory]
    [InlineData(30, true, 3f)]
    [InlineData(60, true, 6f)]
    [InlineData(60, false, 0f)]
    public void A_mover_steps_its_speed_every_frame_along_its_forward_axis_once_the_level_lets_it(int framesPerSecond, bool canMove, float expectedDistance)
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        var runner = new HeadlessRunner(world, 1f / framesPerSecond);
        // canMove is static and shared by all movers, so each case sets it explicitly and does not
        // rely on what an earlier test left.
        LevelManager.canMove = canMove;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var mover = world.CreateObject("Carrier");
        mover.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), heading);
        mover.AddComponent<MoveForward>(m => m.speed = 0.1f);

        runner.RunSeconds(1f);

        var travelled = mover.Transform.Position - new Vector3(1f, 0f, 2f);
        // The speed is a step per frame, not per second: 0.1 over 30 frames gives 3 and over 60
        // frames gives 6.
        Assert.Equal(expectedDistance, travelled.Length(), 3);
        if (expectedDistance > 0f)
        {
            // Normalizing a zero move would give NaN, so the direction is compared only when the
            // mover has moved.
            Assert.True(Vector3.Dot(Vector3.Normalize(travelled), MathX.Forward(heading)) > 0.9999f);
        }
    }
}
