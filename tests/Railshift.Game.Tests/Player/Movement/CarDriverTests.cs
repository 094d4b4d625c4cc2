/*
 * Checks the handling of CarDriver on real physics: speed, braking, steering, body roll and
 * contact with the ground. Each test builds its own VehicleScene, lays a terrain before placing
 * the car, sets the stick and lets time run at 0.02 s a frame. The stick keeps its value until it
 * is set again, so a test is a series of held inputs with measurements between them. Limits come
 * from the driver's own properties where it has them, so tuning those values moves the
 * expectations too.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Game.Tests.Player.Movement;

public sealed class CarDriverTests
{
    [Fact]
    public void Accelerates_along_its_heading_towards_top_speed()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var car = scene.Car(new Vector3(0f, 0.2f, 0f));
        // The car is placed 0.2 above flat ground; this lets it drop and settle before the
        // starting point is taken.
        scene.Seconds(0.5f);
        var start = car.Transform.Position;

        scene.Stick(0f, 1f);
        float last = 0f;
        // 50 frames of 0.02 s make one second, which is why the speed afterwards can be held
        // against Acceleration as its upper limit.
        for (int i = 0; i < 50; i++)
        {
            scene.Frames(1);
            // The small allowance lets solver jitter pass but not a real loss of speed.
            Assert.True(car.Speed >= last - 1e-3f, $"slowed from {last} to {car.Speed}");
            last = car.Speed;
        }

        Assert.InRange(car.Speed, 9f, car.Acceleration);
        scene.Seconds(6f);
        Assert.InRange(car.Speed, car.MaxSpeed * 0.9f, car.MaxSpeed + 0.01f);
        var moved = VehicleScene.Flat(car.Transform.Position - start);
        Assert.True(MathX.Angle(moved, MathX.WorldForward) < 1f, $"drove along {moved}");
    }

    [Fact]
    public void Brakes_to_a_stop_and_then_reverses()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var car = scene.Car(new Vector3(0f, 0.2f, 0f));
        scene.Stick(0f, 1f);
        scene.Runner.RunUntil(() => car.Speed > 15f);

        scene.Stick(0f, -1f);
        scene.Seconds(0.7f);
        // From just over 15 to about zero in 0.7 s means losing roughly 21 units of speed per
        // second. The range reaches below zero because reversing may just have begun.
        Assert.InRange(car.Speed, -1f, 0.6f);

        scene.Seconds(3f);
        // Speed is signed: negative means driving backwards.
        Assert.Equal(-car.MaxReverseSpeed, car.Speed, 1);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Steers_the_way_of_the_stick(float steer, float side)
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var car = scene.Car(new Vector3(0f, 0.2f, 0f));
        scene.Stick(0f, 0.6f);
        scene.Seconds(2f);
        var before = car.Transform.Position;

        scene.Stick(steer, 0.6f);
        scene.Seconds(1f);

        var heading = VehicleScene.Flat(car.Transform.Forward);
        var moved = car.Transform.Position - before;
        // The car starts along −Z with X at 0, so an X above 0.5 means it has turned by at least
        // 30 degrees within the second.
        Assert.True(MathF.Sign(heading.X) == side && MathF.Abs(heading.X) > 0.5f, $"heading {heading}");
        Assert.True(MathF.Sign(moved.X) == side, $"moved {moved}");
        // Grip: the car goes where it points, it does not slide on straight.
        var velocity = VehicleScene.Flat(car.GetComponent<Railshift.Runtime.Physics.RigidBody>()!.Velocity);
        Assert.True(MathX.Angle(velocity, heading) < 12f, $"velocity {velocity} against heading {heading}");
    }

    [Fact]
    public void Leans_out_of_a_turn_a_little()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var car = scene.Car(new Vector3(0f, 0.2f, 0f));
        scene.Stick(0f, 0.8f);
        scene.Seconds(2f);
        // Driving straight must give no roll, so the lean measured below comes from the turn
        // alone.
        Assert.Equal(0f, car.BodyRoll, 2);

        scene.Stick(1f, 0.8f);
        scene.Seconds(1f);

        // Turning right, the body leans left: its top tips towards −X of its heading.
        Assert.InRange(car.BodyRoll, 1f, car.MaxBodyRoll);
        Assert.True(Vector3.Dot(car.Transform.Up, car.Transform.Right) < 0.01f);
        // For a heading of −Z this cross product is +X, the level right-hand side. A negative dot
        // product therefore means the roof tips to the left.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.Cross(VehicleScene.Flat(car.Transform.Forward), Vector3.UnitY)) < -0.01f);
    }

    [Fact]
    public void Stays_on_the_ground_over_hills_at_speed()
    {
        using var scene = new VehicleScene();
        scene.Terrain((x, z) => (3f * MathF.Sin(z / 14f)) + (1.5f * MathF.Cos(x / 9f)));
        var car = scene.Car(new Vector3(0f, 6f, 0f));
        // The ground at the origin is 1.5 high, so the car falls about 4.5 and needs this second
        // to land before contact is counted.
        scene.Seconds(1f);
        scene.Stick(0.15f, 1f);

        int frames = 0;
        int touching = 0;
        float highest = 0f;
        for (int i = 0; i < 400; i++)
        {
            scene.Frames(1);
            frames++;
            touching += car.IsGrounded ? 1 : 0;
            // Measured against the triangles under the car rather than the height function, which
            // differs slightly between grid points.
            highest = MathF.Max(highest, car.Transform.Position.Y - scene.GroundUnder(car.SceneObject));
        }

        Assert.True(car.Speed > 20f, $"speed {car.Speed}");
        // Of 400 steps at least 380 must have contact, which leaves room for short hops over
        // crests.
        Assert.True(touching >= frames * 0.95f, $"on the ground {touching} of {frames} steps");
        Assert.True(highest < 0.6f, $"rose {highest} above the ground");
    }

    [Fact]
    public void Tilts_with_the_slope_under_its_wheels()
    {
        using var scene = new VehicleScene();
        const float Slope = 0.25f;
        scene.Terrain((x, _) => x * Slope);
        var car = scene.Car(new Vector3(0f, 0.3f, 0f));
        scene.Seconds(1.5f);

        // The ground y = 0.25x has the normal (−0.25, 1, 0) before scaling, a tilt of about 14
        // degrees.
        var normal = Vector3.Normalize(new Vector3(-Slope, 1f, 0f));
        Assert.True(MathX.Angle(car.Transform.Up, normal) < 1.5f, $"up {car.Transform.Up}, ground {normal}");
    }

    [Fact]
    public void A_parked_car_does_not_creep_down_a_slope()
    {
        using var scene = new VehicleScene();
        // The ground rises towards +Z at about 8.5 degrees, so the car stands with its nose
        // downhill.
        scene.Terrain((_, z) => z * 0.15f);
        var car = scene.Car(new Vector3(0f, 0.2f, 0f));
        scene.Seconds(1f);
        // Taken after the car has landed, so the drop and settling do not count as creeping.
        var parked = car.Transform.Position;

        scene.Seconds(3f);

        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.1f, $"crept from {parked} to {car.Transform.Position}");
    }
}
