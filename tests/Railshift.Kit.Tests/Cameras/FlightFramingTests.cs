/*
 * Checks what FlightFraming does to a FollowCamera while its hero flies. Rig puts both components
 * on one camera object and points them at the same hero; the tests then start the flight with
 * FlyStart, step the scene and read the camera back. The terrain is laid before Rig, and half a
 * second passes before take-off so that the hero settles on foot.
 */
using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Kit.Tests.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;

namespace Railshift.Kit.Tests.Cameras;

public sealed class FlightFramingTests
{
    private static (HeroCtrl Hero, FollowCamera Camera) Rig(CharacterScene scene)
    {
        var camera = scene.Camera(0f);
        var hero = scene.Hero(Vector3.Zero, h =>
        {
            // Hero runs this callback before it adds the component to the body, so both
            // controllers are already set when the hero joins the world.
            h.animCtrl.baseC = HeroAnimation.CreateOnFoot();
            h.animCtrl.fly = HeroAnimation.CreateFlight();
        });
        var follow = camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = hero.SceneObject;
            f.Distance = 7f;
        });
        camera.AddComponent<FlightFraming>(f => f.Hero = hero);
        return (hero, follow);
    }

    [Fact]
    public void In_flight_the_camera_backs_off_and_swings_behind_the_turning_body_and_eases_back_after_landing()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (hero, camera) = Rig(scene);
        scene.Seconds(0.5f);
        float onFootPitch = camera.Pitch;
        hero.FlyStart();
        scene.Seconds(2f);
        // One and a half times the 7 units set in Rig.
        Assert.Equal(10.5f, camera.Distance, 1);
        // Levelled out, so the stick flies on instead of down.
        Assert.True(onFootPitch > 10f);
        Assert.InRange(camera.Pitch, 2f, 5f);

        // Turn the body with the pad's look stick, then let go: the view settles behind it.
        scene.Device.SetGamepadAxis(GamepadAxis.RightX, 1f);
        scene.Seconds(1f);
        scene.Device.SetGamepadAxis(GamepadAxis.RightX, 0f);
        scene.Seconds(3f);
        float behind = Heading.Yaw(hero.Transform.Forward);
        // IEEERemainder wraps the difference into −180 to 180 degrees, so 179 against −179 counts
        // as 2 degrees apart and not 358.
        Assert.True(MathF.Abs(MathF.IEEERemainder(camera.Yaw - behind, 360f)) < 2f, $"camera at {camera.Yaw}, body faces {behind}");

        hero.FlyStart();
        scene.Seconds(3f);
        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.Equal(7f, camera.Distance, 1);
    }

    [Fact]
    public void Flying_low_with_the_view_tilted_up_the_camera_stays_above_the_ground()
    {
        using var scene = new CharacterScene();
        scene.Terrain((x, z) => 0.2f * x);
        var (hero, camera) = Rig(scene);
        scene.Seconds(0.5f);
        hero.FlyStart();
        scene.Seconds(0.5f);
        // Mouse look up as far as flight allows, and fly along the slope.
        scene.Device.Press(InputControl.MouseRight);
        for (int i = 0; i < 200; i++)
        {
            scene.Device.MovePointer(0f, -i * 20f);
            scene.Stick(1f, 0f);
            scene.Frames(1);
            var at = camera.Transform.Position;
            Assert.True(at.Y > (0.2f * at.X) + 0.3f, $"camera at {at} under the ground");
        }

        // Without this the loop could pass with a level view, which would say little about the
        // ground.
        Assert.True(camera.Pitch < -20f, $"pitch {camera.Pitch}");
    }
}
