/*
 * Drives a FollowCamera around a bare target object and checks where it ends up: behind the
 * target, at its distance from the pivot, above the ground, in front of a wall and within its
 * pitch limits. Rig builds target and camera in a CharacterScene that already has its terrain. The
 * tests then move the target, the wall or the scripted pointer, step frames and compare the
 * camera's transform and angles with its own settings. At least one frame runs before the camera
 * is read.
 */
using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Kit.Tests.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Tests.Cameras;

public sealed class FollowCameraTests
{
    /// <summary>
    /// Target is set before configure runs, so a test can override settings such as Pitch on a
    /// camera that already has its target.
    /// </summary>
    private static (SceneObject Target, FollowCamera Camera) Rig(CharacterScene scene, Vector3 at, float facingYaw = 0f, Action<FollowCamera>? configure = null)
    {
        var target = scene.World.CreateObject("Robot");
        target.Transform.SetPositionAndRotation(at, MathX.Euler(0f, facingYaw, 0f));
        var camera = scene.World.CreateObject("Robot Camera").AddComponent<FollowCamera>(c =>
        {
            c.Target = target;
            configure?.Invoke(c);
        });
        return (target, camera);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Starts_behind_the_target_and_keeps_its_distance_while_it_moves(float facingYaw)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (target, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f), facingYaw);
        scene.Frames(1);
        var behind = -Heading(target);
        Assert.True(MathX.Angle(CharacterScene.Flat(camera.Transform.Position - target.Transform.Position), behind) < 1f);

        for (int i = 0; i < 100; i++)
        {
            target.Transform.Position += new Vector3(0.08f, 0f, -0.05f);
            scene.Frames(1);
        }

        // The pivot trails a moving target, so it gets a second to catch up before the distance is
        // compared to two decimals.
        scene.Seconds(1f);
        // Worked out from the target rather than read from camera.Pivot, so a pivot that still
        // lags would fail the check.
        var pivot = target.Transform.Position + new Vector3(0f, camera.PivotHeight, 0f);
        Assert.Equal(camera.Distance, Vector3.Distance(camera.Transform.Position, pivot), 2);
        Assert.True(MathX.Angle(camera.Transform.Forward, pivot - camera.Transform.Position) < 0.5f, "looks at the pivot");
    }

    [Fact]
    public void Lags_a_moving_target_smoothly_and_catches_up()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (target, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Frames(1);

        target.Transform.Position += new Vector3(3f, 0f, 0f);
        scene.Frames(1);
        // The target began at x = 0.2, so this is how far the pivot moved in one frame. Staying
        // put would give 0 and snapping along would give 3; both fall outside the range.
        float firstFrame = camera.Pivot.X - 0.2f;
        Assert.InRange(firstFrame, 0.1f, 2.9f);

        scene.Seconds(1f);
        Assert.Equal(3.2f, camera.Pivot.X, 2);
    }

    [Theory]
    // Looking up from below the pivot, and a hill rising behind the target.
    [InlineData(-20f, 0f)]
    [InlineData(16f, 0.9f)]
    [InlineData(40f, 1.6f)]
    public void Stays_above_the_ground(float pitch, float slopeBehind)
    {
        using var scene = new CharacterScene();
        // An unturned target faces −Z, so the slope on the +Z side rises behind it, under the
        // camera.
        Func<float, float, float> ground = (x, z) => z > 0f ? z * slopeBehind : 0f;
        scene.Terrain(ground);
        var (_, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f), configure: c => c.Pitch = pitch);
        scene.Seconds(0.5f);

        var position = camera.Transform.Position;
        Assert.True(position.Y >= ground(position.X, position.Z) + camera.GroundClearance - 0.05f, $"camera at {position}");
        Assert.True(MathX.Angle(camera.Transform.Forward, camera.Pivot - position) < 0.5f, "still looks at the pivot");
    }

    [Fact]
    public void Pulls_in_in_front_of_a_wall_and_backs_out_once_it_is_gone()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 3.5f);
        wall.Add(new BoxCollider { Size = new Vector3(10f, 4f, 0.5f) });
        var (_, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Seconds(0.2f);

        // The wall is 0.5 thick about z = 3.5, so 3.25 is its near face.
        Assert.True(camera.Transform.Position.Z < 3.25f, $"camera behind the wall at {camera.Transform.Position}");
        Assert.True(Vector3.Distance(camera.Transform.Position, camera.Pivot) >= camera.MinDistance - 1e-3f);

        wall.SetActive(false);
        scene.Seconds(2f);
        Assert.Equal(camera.Distance, Vector3.Distance(camera.Transform.Position, camera.Pivot), 1);
    }

    /// <summary>
    /// Ten units of mouse travel turn the view by 30 degrees, 3 for each unit, and a pointer moved
    /// without the button turns nothing.
    /// </summary>
    [Theory]
    [InlineData(true, -30f)]
    [InlineData(false, 0f)]
    public void Orbits_with_the_right_mouse_drag(bool rightButtonHeld, float expectedTurn)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (_, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Frames(1);
        float yaw = camera.Yaw;
        float pitch = camera.Pitch;

        if (rightButtonHeld)
        {
            scene.Device.Press(InputControl.MouseRight);
        }

        // 100 pixels right is 10 units of "Mouse X"; 30 pixels up tilts the view up by 6 degrees.
        scene.Device.MovePointer(100f, -30f);
        scene.Frames(1);

        Assert.Equal(yaw + expectedTurn, camera.Yaw, 3);
        Assert.Equal(rightButtonHeld ? pitch - 6f : pitch, camera.Pitch, 3);
    }

    [Fact]
    public void Never_tilts_past_its_limits()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (_, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Device.Press(InputControl.MouseRight);
        // At the drag test's 6 degrees for 30 pixels, 5000 pixels ask for about 1000 degrees, so
        // an exact match with the limit shows the clamp.
        scene.Device.MovePointer(0f, 5000f);
        scene.Frames(2);
        Assert.Equal(camera.MaxPitch, camera.Pitch);

        scene.Device.MovePointer(0f, -5000f);
        scene.Frames(1);
        Assert.Equal(camera.MinPitch, camera.Pitch);
    }

    private static Vector3 Heading(SceneObject target) => CharacterScene.Flat(target.Transform.Forward);
}
