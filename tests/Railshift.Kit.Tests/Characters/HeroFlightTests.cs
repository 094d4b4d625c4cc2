/*
 * Follows the hero through take-off, flight and landing. FlyStart leaves a request in the hero's
 * flags, and the change of baseState, gravity and animator controller comes with the next physics
 * step, so the tests call it and then step at least one frame. It also works the button state
 * tooggle, which stays set after a landing by flyend or by ground contact and decides whether the
 * next press takes off or merely clears it. A separate counter adds up ground contacts across
 * flights.
 */
using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;

namespace Railshift.Kit.Tests.Characters;

public sealed class HeroFlightTests
{
    /// <summary>
    /// The hero returned is still on foot; a test takes off itself with FlyStart. The small
    /// baseDrag gives the landing test a known value to find restored on the body.
    /// </summary>
    private static HeroCtrl FlyingHero(CharacterScene scene, Vector3 feet, AnimatorController? onFoot = null)
    {
        return scene.Hero(feet, h =>
        {
            h.animCtrl.baseC = onFoot ?? HeroAnimation.CreateOnFoot();
            h.animCtrl.fly = HeroAnimation.CreateFlight();
            h.baseDrag = 0.1f;
        });
    }

    [Fact]
    public void The_flight_button_on_foot_throws_the_body_up_at_the_next_step_with_gravity_off_and_the_flight_controller()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = FlyingHero(scene, Vector3.Zero);
        scene.Seconds(0.3f);
        var body = hero.rb!;
        Assert.True(body.UseGravity);

        hero.FlyStart();
        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.True(hero.isflystart);
        scene.Frames(1);

        Assert.Equal(BaseState.Fly, hero.baseState);
        Assert.False(body.UseGravity);
        // The launch speed is 10. One step under the ground drag of 0.1 leaves 10 · e^(−0.002),
        // about 9.98, which fits; a flight drag of 1.4 would leave about 9.72 and fail, so it must
        // not act in this step yet.
        Assert.InRange(body.Velocity.Y, 9.9f, 10.01f);
        Assert.Same(hero.animCtrl.fly, hero.a!.Controller);
        Assert.True(hero.a.GetBool("Jump"));
        Assert.True(hero.isflying);
        Assert.True(hero.World.Log.Contains("flyyyyyyy"));

        // Left alone it rises and slows under the flight drag: 10 / 1.4 is about 7 units at most.
        scene.Seconds(3f);
        // With a drag of 1.4 the rise after 3 seconds is 7.14 · (1 − e^(−4.2)), about 7.0.
        Assert.InRange(hero.Transform.Position.Y, 5f, 7.5f);
        Assert.Equal(hero.flyDrag, body.Drag);
        Assert.Equal(BaseState.Fly, hero.baseState);
    }

    [Fact]
    public void A_second_press_in_the_air_lands_at_the_next_flight_step_and_the_body_falls_back_to_the_ground()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = FlyingHero(scene, Vector3.Zero);
        scene.Seconds(0.3f);
        hero.FlyStart();
        scene.Seconds(2f);
        float height = hero.Transform.Position.Y;

        hero.FlyStart();
        // The press clears tooggle at once, but the landing itself waits for the next step.
        Assert.False(hero.tooggle);
        scene.Frames(1);

        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.True(hero.rb!.UseGravity);
        Assert.Equal(hero.baseDrag, hero.rb.Drag);
        Assert.Same(hero.animCtrl.baseC, hero.a!.Controller);
        Assert.True(hero.isflingover);
        scene.Seconds(0.3f);
        Assert.True(hero.Transform.Position.Y < height - 0.2f, "falls");

        scene.Seconds(2f);
        Assert.True(hero.grounded);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Flyend_lands_without_touching_the_buttons_state()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = FlyingHero(scene, Vector3.Zero);
        scene.Seconds(0.3f);
        hero.FlyStart();
        scene.Seconds(1f);

        hero.flyend();
        scene.Frames(1);

        Assert.Equal(BaseState.Base, hero.baseState);
        // Unlike a second press, which leaves tooggle false, flyend leaves it as the take-off set
        // it.
        Assert.True(hero.tooggle);
    }

    [Theory]
    // Camera heading and tilt (degrees down), stick.
    [InlineData(0f, 15f, 0f, 1f)]
    [InlineData(90f, -20f, 0f, 1f)]
    [InlineData(30f, 0f, 1f, 1f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void The_stick_flies_at_fly_speed_along_the_cameras_forward_and_the_bodys_right(float yaw, float tilt, float h, float v)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var camera = scene.Camera(yaw);
        // Tilt counts downwards in the rows while Euler takes an upward pitch as positive, hence
        // the minus.
        camera.Transform.Rotation = MathX.Euler(-tilt, yaw, 0f);
        var hero = FlyingHero(scene, Vector3.Zero);
        scene.Seconds(0.3f);
        hero.FlyStart();
        scene.Seconds(1.5f);

        scene.Stick(h, v);
        scene.Frames(1);

        // Sideways comes from the body and forward from the camera, tilt included. Normalising
        // before scaling keeps a full diagonal (1, 1) at flySpeed instead of 1.41 times that.
        var expected = Vector3.Normalize((hero.Transform.Right * h) + (camera.Transform.Forward * v)) * hero.flySpeed;
        var velocity = hero.rb!.Velocity;
        Assert.True(MathX.Angle(velocity, expected) < 0.5f, $"flies along {velocity}, expected {expected}");
        // Set to the fly speed in the step, then one step of the flight drag.
        Assert.InRange(velocity.Length(), hero.flySpeed * MathF.Exp(-hero.flyDrag * 0.02f) - 0.01f, hero.flySpeed + 0.01f);
    }

    [Fact]
    public void Without_the_stick_the_speed_dies_away_under_the_flight_drag()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        scene.Camera(0f);
        var hero = FlyingHero(scene, Vector3.Zero);
        scene.Seconds(0.3f);
        hero.FlyStart();
        scene.Seconds(1f);
        scene.Stick(0f, 1f);
        scene.Frames(5);
        scene.Stick(0f, 0f);
        float before = hero.rb!.Velocity.Length();

        scene.Seconds(1f);

        // Drag lets the speed decay exponentially, so one second leaves e^(−flyDrag) of it, about
        // a quarter for a drag of 1.4, give or take 5 percent.
        Assert.InRange(hero.rb.Velocity.Length(), before * MathF.Exp(-hero.flyDrag) * 0.95f, before * MathF.Exp(-hero.flyDrag) * 1.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_look_axis_turns_the_body_in_flight(float diveRotSpeed)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var hero = FlyingHero(scene, Vector3.Zero);
        hero.diveRotSpeed = diveRotSpeed;
        scene.Seconds(0.3f);
        hero.FlyStart();
        scene.Frames(1);
        float before = Heading.Yaw(hero.Transform.Forward);

        scene.Device.SetGamepadAxis(GamepadAxis.RightX, 1f);
        scene.Frames(10);

        Assert.Equal(1f, hero.mX, 3);
        float turned = MathF.Abs(MathF.IEEERemainder(Heading.Yaw(hero.Transform.Forward) - before, 360f));
        // 55 degrees per second of flight per unit of the axis.
        Assert.Equal(10 * 0.02f * 55f * diveRotSpeed, turned, 1);
    }

    /// <summary>
    /// The two numbers of each row add up to 5, because counter is not reset at take-off: 3 left
    /// over need 2 more.
    /// </summary>
    [Theory]
    // Ground contacts left over from earlier flights, and the flight steps on the ground that then land it.
    [InlineData(0, 5)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void Touching_the_ground_in_flight_lands_on_the_fifth_contact_counted_across_flights(int leftOver, int contactsToLand)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        // Looking steeply down, so the stick dives.
        var camera = scene.Camera(0f);
        camera.Transform.Rotation = MathX.Euler(-70f, 0f, 0f);
        var hero = FlyingHero(scene, new Vector3(0f, 6f, 0f));
        hero.counter = leftOver;
        // Taking off in the air, so no contact is counted before the dive.
        hero.FlyStart();
        scene.Frames(1);
        Assert.Equal(BaseState.Fly, hero.baseState);
        scene.Stick(0f, 1f);

        int contacts = 0;
        for (int i = 0; i < 200 && hero.baseState == BaseState.Fly; i++)
        {
            scene.Frames(1);
            // One frame is one physics step here, so grounded frames stand for contacts. The frame
            // that lands the hero is counted too, since the loop tests the state only before its
            // next pass.
            if (hero.grounded)
            {
                contacts++;
            }
        }

        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.Equal(contactsToLand, contacts);
        Assert.Equal(0, hero.counter);
        Assert.True(hero.rb!.UseGravity);
        Assert.True(hero.isflyend);
    }

    [Fact]
    public void After_a_landing_by_ground_contact_one_press_clears_the_button_and_the_next_takes_off()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var camera = scene.Camera(0f);
        camera.Transform.Rotation = MathX.Euler(-70f, 0f, 0f);
        var hero = FlyingHero(scene, new Vector3(0f, 6f, 0f));
        hero.FlyStart();
        scene.Stick(0f, 1f);
        // Before the first step the state is still Base, so the frame check keeps the wait from
        // ending at once, ahead of the take-off.
        scene.Runner.RunUntil(() => hero.baseState == BaseState.Base && hero.World.Time.Frame > 2, maxFrames: 300);
        scene.Stick(0f, 0f);
        scene.Seconds(0.5f);
        Assert.True(hero.tooggle);

        // tooggle is still set from the take-off, so this press only clears it.
        hero.FlyStart();
        scene.Seconds(0.2f);
        Assert.Equal(BaseState.Base, hero.baseState);
        Assert.False(hero.tooggle);

        hero.FlyStart();
        scene.Frames(1);
        Assert.Equal(BaseState.Fly, hero.baseState);
    }

    [Fact]
    public void Without_leave_to_fly_a_take_off_request_stops_the_ground_routine_until_it_is_cleared()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        scene.Camera(0f);
        var hero = FlyingHero(scene, Vector3.Zero);
        hero.canFly = false;
        scene.Seconds(0.3f);
        var start = hero.Transform.Position;

        hero.FlyStart();
        scene.Stick(0f, 1f);
        scene.Seconds(1f);
        Assert.Equal(BaseState.Base, hero.baseState);
        // The request stays pending because the take-off is refused, and while it does a full
        // stick moves nothing.
        Assert.True(hero.isflystart);
        Assert.True(CharacterScene.Flat(hero.Transform.Position - start).Length() < 0.05f, "held where it was");

        // The second press withdraws the request; the stick is still held, so walking resumes with
        // no new input.
        hero.FlyStart();
        scene.Seconds(1f);
        Assert.True(CharacterScene.Flat(hero.Transform.Position - start).Length() > 3f, "walks again");
    }
}
