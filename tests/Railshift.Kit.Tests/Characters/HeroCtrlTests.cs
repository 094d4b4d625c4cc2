/*
 * Covers the hero on foot: walking along the camera's heading, stopping, jumping, ground
 * detection, animator parameters and the choice of camera. A typical test builds a CharacterScene,
 * lays the terrain, adds a camera where the heading matters and then the hero, feeds the stick,
 * mouse or keys through the scripted device, and steps frames before it reads the hero's fields,
 * body or animator. Tests that need a standing body let 0.3 seconds pass first.
 */
using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;

namespace Railshift.Kit.Tests.Characters;

public sealed class HeroCtrlTests
{
    /// <summary>
    /// Yaw 0 looks along −Z and grows counter-clockwise seen from above. At 90 degrees the camera
    /// therefore looks along −X with −Z on its right, which is why a forward stick gives (−1, 0, 0)
    /// there and a stick to the right gives (0, 0, −1).
    /// </summary>
    [Theory]
    // Camera heading, stick, and the world direction the body should walk.
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, -1f, 1f, 0f, 0f)]
    public void Walks_along_the_cameras_heading_and_faces_where_it_goes(float cameraYaw, float h, float v, float x, float y, float z)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        scene.Camera(cameraYaw);
        var hero = scene.Hero(Vector3.Zero);
        scene.Seconds(0.3f);
        var start = hero.Transform.Position;

        scene.Stick(h, v);
        scene.Seconds(1.5f);

        var expected = new Vector3(x, y, z);
        var moved = CharacterScene.Flat(hero.Transform.Position - start);
        // More than 6 units in 1.5 seconds means over 4 units per second on average. The length is
        // checked first because the direction of a body that barely moved means nothing.
        Assert.True(moved.Length() > 6f, $"moved only {moved.Length()}");
        Assert.True(MathX.Angle(moved, expected) < 3f, $"walked along {Vector3.Normalize(moved)}, expected {expected}");
        Assert.True(MathX.Angle(hero.Transform.Forward, expected) < 2f, $"faces {hero.Transform.Forward}");
        Assert.InRange(CharacterScene.Flat(hero.rb!.Velocity).Length(), hero.runSpeed - 0.1f, hero.runSpeed + 0.1f);
    }

    [Fact]
    public void Half_a_stick_walks_and_a_full_stick_runs()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        scene.Camera(0f);
        var hero = scene.Hero(Vector3.Zero);
        scene.Seconds(0.3f);

        // 0.595 on the pad reads as 0.5 past the dead zone.
        scene.Stick(0f, 0.595f);
        scene.Seconds(1f);
        Assert.InRange(hero.rb!.Velocity.Length(), hero.walkSpeed - 0.1f, hero.walkSpeed + 0.1f);

        scene.Stick(0f, 1f);
        scene.Seconds(1f);
        Assert.InRange(hero.rb.Velocity.Length(), hero.runSpeed - 0.1f, hero.runSpeed + 0.1f);
    }

    /// <summary>
    /// A height of 0.35 (x + z) climbs by about 0.49 per unit straight uphill, a slope of some 26
    /// degrees; the body must not slide down it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    public void Stops_and_stands_still_when_the_axes_return_to_zero(float slope)
    {
        using var scene = new CharacterScene();
        scene.Terrain((x, z) => (x + z) * slope);
        scene.Camera(30f);
        var hero = scene.Hero(Vector3.Zero);
        scene.Stick(1f, 1f);
        scene.Seconds(1f);

        scene.Stick(0f, 0f);
        scene.Seconds(0.5f);
        var stopped = hero.Transform.Position;
        var facing = hero.Transform.Forward;
        scene.Seconds(1f);

        Assert.True(Vector3.Distance(stopped, hero.Transform.Position) < 0.01f, $"crept from {stopped} to {hero.Transform.Position}");
        Assert.True(MathX.Angle(facing, hero.Transform.Forward) < 0.1f);
        Assert.Equal(0f, hero.h);
        Assert.Equal(0f, hero.v);
    }

    [Fact]
    public void Jumps_from_the_ground()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = scene.Hero(Vector3.Zero);
        scene.Seconds(0.3f);
        Assert.True(hero.grounded);

        scene.Device.Tap(InputControl.Space);
        float peak = 0f;
        for (int i = 0; i < 90; i++)
        {
            scene.Frames(1);
            // The peak is gathered frame by frame because the body is back on the ground when the
            // 90 frames, 1.8 seconds, are over.
            peak = MathF.Max(peak, hero.Transform.Position.Y);
        }

        // v² / 2g for the jump speed: about 2.15 units.
        Assert.InRange(peak, 1.8f, 2.4f);
        Assert.True(hero.grounded, "landed again");
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Does_not_jump_in_the_air()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = scene.Hero(new Vector3(0f, 12f, 0f));
        scene.Seconds(0.4f);
        Assert.False(hero.grounded);
        float falling = hero.rb!.Velocity.Y;

        scene.Device.Tap(InputControl.Space);
        scene.Frames(2);

        // Up is positive, so the speed of a falling body must grow more negative; a jump in the
        // air would raise it.
        Assert.True(hero.rb.Velocity.Y < falling, $"vertical speed went from {falling} to {hero.rb.Velocity.Y}");
    }

    [Fact]
    public void A_held_jump_jumps_once()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = scene.Hero(Vector3.Zero);
        scene.Seconds(0.3f);

        scene.Device.Press(InputControl.Space);
        // A single jump is over within the 1.8 seconds of Jumps_from_the_ground, so after 3
        // seconds a body that jumped once is at rest.
        scene.Seconds(3f);

        Assert.True(hero.grounded);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(hero.rb!.Velocity.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_still_jumps()
    {
        // Frames of 0.01 s: every other frame runs no physics step.
        using var scene = new CharacterScene(frameStep: 0.01f);
        scene.Terrain();
        var hero = scene.Hero(Vector3.Zero);
        var steps = hero.SceneObject.AddComponent<StepWatch>();
        scene.Seconds(0.3f);
        // Stops on a frame that did run a physics step, so the next one, where the key is tapped,
        // runs none. The NotEqual below confirms that, and the 20 frames after it hold about ten
        // steps for the jump to show.
        scene.Runner.RunUntil(() => steps.LastStepFrame == hero.World.Time.Frame);

        scene.Device.Tap(InputControl.Space);
        scene.Frames(1);
        Assert.NotEqual(hero.World.Time.Frame, steps.LastStepFrame);
        scene.Frames(20);

        Assert.True(hero.Transform.Position.Y > 0.5f, $"height {hero.Transform.Position.Y}");
    }

    /// <summary>
    /// The terrain is 2 high at x = 0 and the capsule's centre is 1 above the feet, so the centre
    /// hangs 1, 1.4 and 4 units above the ground. The ray has to reach over 1.4 and fall short of
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(3f, false)]
    public void Is_grounded_while_the_ray_from_the_capsule_centre_reaches_the_ground(float heightAboveGround, bool grounded)
    {
        using var scene = new CharacterScene();
        scene.Terrain((x, z) => (0.3f * x) + 2f);
        // Held in place, so the test looks at the ray alone.
        var hero = scene.Hero(new Vector3(0f, 2f + heightAboveGround, 0f));
        hero.rb!.IsKinematic = true;
        scene.Frames(2);

        Assert.Equal(grounded, hero.grounded);
        Assert.Equal(grounded, hero.a!.GetBool("Grounded"));
    }

    [Fact]
    public void Lands_on_a_slope_and_stays_grounded()
    {
        using var scene = new CharacterScene();
        scene.Terrain((x, z) => 4f * MathF.Sin(x / 9f) * MathF.Cos(z / 11f));
        // The ground at (5, 3) is 4 · sin(5/9) · cos(3/11), about 2.0 high, so the feet start some
        // 6 units above it and are still falling after 0.3 seconds.
        var hero = scene.Hero(new Vector3(5f, 8f, 3f));
        scene.Seconds(0.3f);
        Assert.False(hero.grounded);

        scene.Seconds(1.5f);
        Assert.True(hero.grounded);
        Assert.Equal("Idle", hero.a!.CurrentState);
    }

    [Fact]
    public void Animation_parameters_follow_the_axes_damped()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = scene.Hero(Vector3.Zero);
        scene.Seconds(0.3f);
        var animator = hero.a!;

        scene.Device.Press(InputControl.MouseRight);
        scene.Stick(-1f, 1f);
        for (int i = 0; i < 5; i++)
        {
            // 10 pixels a frame is one unit of "Mouse X".
            scene.Device.MovePointer(10f * (i + 1), 0f);
            scene.Frames(1);
        }

        float axisY = animator.GetFloat("AxisY");
        float axisX = animator.GetFloat("AxisX");
        float mouseX = animator.GetFloat("MouseX");
        Assert.Equal(1f, hero.v);
        Assert.Equal(1f, hero.mX, 3);
        Assert.InRange(axisY, 0.2f, 0.9f);
        // AxisX and AxisY get opposite inputs and the same damping, so they stay mirror images.
        // MouseX also heads for 1 but must be under half of AxisY by now, which means it follows
        // its input more slowly.
        Assert.Equal(-axisY, axisX, 4);
        Assert.InRange(mouseX, 0.01f, axisY / 2f);

        scene.Seconds(1f);
        Assert.Equal(1f, animator.GetFloat("AxisY"), 2);
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void Left_shift_holds_the_mouse_axis_at_zero()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = scene.Hero(Vector3.Zero);
        scene.Device.Press(InputControl.MouseRight);
        scene.Device.Press(InputControl.LeftShift);
        scene.Device.MovePointer(40f, 0f);
        scene.Frames(1);
        Assert.Equal(0f, hero.mX);

        scene.Device.Release(InputControl.LeftShift);
        scene.Device.MovePointer(80f, 0f);
        scene.Frames(1);
        // From 40 to 80 pixels is 4 units; the 40 pixels moved under Shift are dropped, or this
        // would read 8.
        Assert.Equal(4f, hero.mX, 3);
    }

    [Fact]
    public void Of_several_main_cameras_takes_the_one_that_follows_it()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        // Both cameras carry the main camera tag, and the one that must not be chosen is created
        // first, so taking the first match would fail.
        scene.Camera(0f, "Car Camera");
        var robotCamera = scene.Camera(90f, "Robot Camera");
        HeroCtrl? hero = null;
        // As a scene builds them: the camera knows its target before the body looks for its camera.
        scene.World.CreateObject("Rig", null, rig =>
        {
            var body = scene.World.CreateObject("Robot", rig);
            robotCamera.AddComponent<FollowCamera>(f => f.Target = body);
            body.Add(new Railshift.Runtime.Physics.RigidBody());
            hero = body.AddComponent<HeroCtrl>();
        });

        Assert.Same(robotCamera, hero!.cam);
    }
}
