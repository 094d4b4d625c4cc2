/*
 * Checks how forces, torques, gravity, drag, explosions and kinematic moves change a RigidBody.
 * Each test builds its own PhysicsScene, sets up bodies, steps the world and compares the result
 * with a value worked out by hand. Many use FloatingBall, which has no gravity, so that the
 * velocity measured comes from the push alone. Pushes and moves are requested between steps and
 * show their effect after the next Run.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class ForceTests
{
    private const float Step = PhysicsScene.Step;

    private static RigidBody FloatingBall(PhysicsScene scene, Vector3 position, float mass = 2f) =>
        scene.Ball("ball", position).AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = false;
        });

    /// <summary>
    /// With mass 2 and a step of 0.02 s, an amount of 10 gives 0.1 for Force, 0.2 for Acceleration,
    /// 5 for Impulse and 10 for VelocityChange: only Force and Impulse divide by mass, only Force
    /// and Acceleration multiply by the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 10f, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void A_push_changes_the_velocity_in_the_next_step_as_its_mode_says(ForceMode mode, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = FloatingBall(scene, new Vector3(0, 5, 0));
        scene.Run(1);

        body.AddForce(new Vector3(amount, 0, 0), mode);
        // The push is only queued here; the velocity must not change until the world steps.
        Assert.Equal(0f, body.Velocity.X);
        scene.Run(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);

        // Applied once: the next step keeps the speed.
        scene.Run(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
    }

    /// <summary>
    /// A twist of 3 is the spin itself for VelocityChange, while Impulse divides it by the inertia:
    /// 3 / 0.1 = 30.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f)]
    // A solid ball of mass 1 and radius 0.5 has the moment of inertia 2/5 · m · r² = 0.1.
    [InlineData(ForceMode.Impulse, 30f)]
    public void A_twist_spins_a_ball_by_its_inertia(ForceMode mode, float expectedSpin)
    {
        using var scene = new PhysicsScene();
        var ball = FloatingBall(scene, new Vector3(0, 5, 0), mass: 1f);
        // Without this, drag would take part of the spin within the measured step.
        ball.AngularDrag = 0f;
        var upright = FloatingBall(scene, new Vector3(5, 5, 0), mass: 1f);
        upright.FreezeRotation = true;

        ball.AddTorque(new Vector3(0, 3, 0), mode);
        upright.AddTorque(new Vector3(0, 3, 0), mode);
        scene.Run(1);

        Assert.Equal(expectedSpin, ball.AngularVelocity.Y, 2);
        Assert.Equal(Vector3.Zero, upright.AngularVelocity);
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_on()
    {
        using var scene = new PhysicsScene();
        var body = FloatingBall(scene, new Vector3(0, 50, 0));
        scene.Run(25);
        // Half a second without gravity must leave no velocity at all, so the comparison is exact.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(50f, body.Position.Y, 5);

        body.UseGravity = true;
        scene.Run(50);
        // One second of free fall.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);

        body.UseGravity = false;
        // The speed gained so far has to survive the switch: turning gravity off stops the
        // acceleration, not the body.
        float speed = body.Velocity.Y;
        scene.Run(10);
        Assert.Equal(speed, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.4f)]
    [InlineData(4f)]
    public void Drag_slows_a_body_by_exp_of_minus_drag_times_time(float drag)
    {
        using var scene = new PhysicsScene();
        var body = FloatingBall(scene, new Vector3(0, 5, 0));
        body.Drag = drag;
        body.Velocity = new Vector3(10, 0, 0);

        scene.Run(50);

        // The 50 steps last one second, so time drops out of the exponent: a drag of 0.5 leaves 10
        // · exp(-0.5), about 6.065.
        Assert.Equal(10f * MathF.Exp(-drag), body.Velocity.X, 3);
    }

    /// <summary>
    /// In the second row the centre drops by 3 for the direction, so the offset is (4, 3), its
    /// length 5 and the direction (0.8, 0.6). The strength still uses the real distance: 1 - 4/10 =
    /// 0.6.
    /// </summary>
    [Theory]
    // Body at distance 4 of radius 10: 60% strength. The upward modifier lowers the centre for the direction only.
    [InlineData(4f, 0f, 0f, 0f, 0.6f, 1f, 0f)]
    [InlineData(4f, 0f, 0f, 3f, 0.6f, 0.8f, 0.6f)]
    [InlineData(0f, 0f, 9f, 0f, 0.1f, 0f, 0f)]
    // At or beyond the radius: no push at all.
    [InlineData(10f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(12f, 5f, 0f, 3f, 0f, 0f, 0f)]
    public void An_explosion_pushes_away_from_its_centre_tilted_up_and_fading_to_nothing_at_its_radius(
        float x, float y, float z, float upwards, float strength, float directionX, float directionY)
    {
        using var scene = new PhysicsScene();
        var centre = new Vector3(0, 5, 0);
        var body = FloatingBall(scene, centre + new Vector3(x, y, z));
        scene.Run(1);

        body.AddExplosionForce(1000f, centre, 10f, upwards);
        scene.Run(1);

        // The push acts as a force over one step: at 60% strength, 1000 · 0.6 · 0.02 / 2 = 6.
        float speed = 1000f * strength * Step / body.Mass;
        // Rows with a z offset have no x or y direction, so their whole speed is expected along z.
        var expected = z == 0f ? new Vector3(directionX, directionY, 0) * speed : new Vector3(0, 0, speed);
        Assert.Equal(expected.X, body.Velocity.X, 3);
        Assert.Equal(expected.Y, body.Velocity.Y, 3);
        Assert.Equal(expected.Z, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_sweeps_to_where_it_is_moved()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box("lift", new Vector3(0, 1, 0)).AddComponent<RigidBody>(b => b.IsKinematic = true);
        scene.Run(10);
        Assert.Equal(1f, body.Position.Y, 5);

        body.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        body.MovePosition(new Vector3(3, 1, 0));
        scene.Run(1);

        PhysicsScene.AssertNear(new Vector3(3, 1, 0), body.Transform.Position);
        // Further steps show that the body stops at its target and does not coast on with the
        // speed of the sweep.
        scene.Run(5);
        PhysicsScene.AssertNear(new Vector3(3, 1, 0), body.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_out_of_its_way()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var pusher = scene.Box("pusher", new Vector3(-3, 0.5f, 0)).AddComponent<RigidBody>(b => b.IsKinematic = true);
        var crate = scene.Box("crate", new Vector3(0, 0.5f, 0));
        crate.AddComponent<RigidBody>();
        scene.Run(10);

        // The pusher goes from x = -3 to 2 in moves of 0.05. Unit boxes touch with their centres 1
        // apart, so the crate should end near 3; the limit of 2.4 leaves some slack.
        for (int i = 1; i <= 100; i++)
        {
            pusher.MovePosition(new Vector3(-3 + (i * 0.05f), 0.5f, 0));
            scene.Run(1);
        }

        Assert.True(crate.Transform.Position.X > 2.4f, $"the crate is at {crate.Transform.Position}");
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_on_a_slope()
    {
        using var scene = new PhysicsScene();
        var slope = scene.Box("slope", new Vector3(0, 0, 0), new Vector3(20, 1, 20));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var free = scene.Ball("free", new Vector3(-2, 4, 0)).AddComponent<RigidBody>();
        var upright = scene.Box("upright", new Vector3(2, 4, 0)).AddComponent<RigidBody>(b => b.FreezeRotation = true);

        scene.Run(100);

        // Exact equality: a frozen body may not pick up even a rounding error of rotation. The
        // free ball proves that the same slope does turn a body.
        Assert.Equal(Quaternion.Identity, upright.Transform.Rotation);
        Assert.NotEqual(Quaternion.Identity, free.Transform.Rotation);
    }
}
