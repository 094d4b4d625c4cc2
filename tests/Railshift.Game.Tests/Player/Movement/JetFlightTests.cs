/*
 * Checks how JetFlight steers a jet: cruising, climbing, banking, keeping clear of the ground and
 * boosting. Each test places a jet in its own VehicleScene, runs one frame so that the flight is
 * under way, then holds an input and measures the result. The nose starts towards −Z, so forward
 * travel shows as a falling Z. Tests with a stick value of 1 or −1 multiply the measured value by
 * it, so one comparison covers both directions.
 */
using System.Numerics;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;

namespace Railshift.Game.Tests.Player.Movement;

public sealed class JetFlightTests
{
    [Fact]
    public void Keeps_flying_level_at_cruise_speed_without_input()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var jet = scene.Jet(new Vector3(0f, 60f, 0f));
        scene.Frames(1);
        var start = jet.Transform.Position;

        scene.Seconds(5f);

        var moved = jet.Transform.Position - start;
        Assert.Equal(0f, moved.Y, 1);
        // Precision 0 compares whole numbers, which absorbs small differences built up over the
        // five seconds.
        Assert.Equal(jet.CruiseSpeed * 5f, -moved.Z, 0);
        Assert.Equal(jet.CruiseSpeed, jet.Speed, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Climbs_and_dives_with_the_stick_and_levels_out_after(float stick)
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var jet = scene.Jet(new Vector3(0f, 150f, 0f));
        scene.Frames(1);

        scene.Stick(0f, stick);
        scene.Seconds(1f);
        float afterSecond = jet.Transform.Position.Y - 150f;
        // With the stick at −1 a change of −9 becomes 9, so both a climb and a dive must cover
        // more than 8 units.
        Assert.True(afterSecond * stick > 8f, $"height changed by {afterSecond}");
        Assert.True(jet.Pitch * stick > 40f, $"pitch {jet.Pitch}");
        Assert.True(MathF.Sign(jet.Transform.Forward.Y) == stick);

        scene.Stick(0f, 0f);
        scene.Seconds(4f);
        // Releasing the stick must bring the nose back to level, not hold the last pitch.
        Assert.Equal(0f, jet.Pitch, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Banks_into_a_turn_with_the_stick(float stick)
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var jet = scene.Jet(new Vector3(0f, 100f, 0f));
        scene.Frames(1);

        scene.Stick(stick, 0f);
        scene.Seconds(2f);

        // Bank has the opposite sign to the stick: full right gives −MaxBank.
        Assert.Equal(-stick * jet.MaxBank, jet.Bank, 0);
        // The right wing dips in a right turn.
        Assert.True(jet.Transform.Right.Y * stick < -0.5f, $"right wing {jet.Transform.Right}");
        Assert.True(jet.Transform.Forward.X * stick > 0.5f, $"heading {jet.Transform.Forward}");
        // Turning must not cost or gain much height, even at full bank.
        Assert.InRange(jet.Transform.Position.Y, 95f, 105f);
    }

    [Fact]
    public void Pulls_up_before_the_terrain_when_diving_at_it()
    {
        using var scene = new VehicleScene();
        // The ground swings between −20 and 20, so the dive meets rising slopes as well as falling
        // ones.
        scene.Terrain((x, z) => 20f * MathF.Sin(z / 40f));
        var jet = scene.Jet(new Vector3(0f, 50f, 0f));
        scene.Frames(1);

        scene.Stick(0f, -1f);
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 400; i++)
        {
            scene.Frames(1);
            // Taken on each frame, since a brief dip too low would be missed by looking at the end
            // alone.
            lowest = MathF.Min(lowest, jet.Transform.Position.Y - scene.GroundUnder(jet.SceneObject));
        }

        Assert.True(lowest >= jet.MinClearance - 0.01f, $"came within {lowest} of the ground");
        // Guards against keeping clear of the ground simply by stopping.
        Assert.True(jet.Speed > 10f);
    }

    [Fact]
    public void Past_the_edge_of_the_land_keeps_above_the_lowest_ground()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        // The terrain ends near x = 300, so at 400 there is no ground below to measure against,
        // and LowestGround has to stand in for it.
        var jet = scene.Jet(new Vector3(400f, 30f, 0f));
        jet.LowestGround = -5f;
        scene.Frames(1);

        scene.Stick(0f, -1f);
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 300; i++)
        {
            scene.Frames(1);
            // Absolute height is used here because GroundUnder returns negative infinity where the
            // ray finds no terrain.
            lowest = MathF.Min(lowest, jet.Transform.Position.Y);
        }

        Assert.True(lowest >= jet.LowestGround + jet.MinClearance - 0.01f, $"went down to {lowest}");
    }

    [Fact]
    public void Goes_faster_while_the_throttle_is_held()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        var jet = scene.Jet(new Vector3(0f, 100f, 0f));
        scene.Frames(1);

        // The key stays down until Release, so the boost acts for the full four seconds.
        scene.Device.Press(InputControl.Space);
        scene.Seconds(4f);
        Assert.InRange(jet.Speed, jet.BoostSpeed - 1f, jet.BoostSpeed);

        scene.Device.Release(InputControl.Space);
        scene.Seconds(5f);
        Assert.Equal(jet.CruiseSpeed, jet.Speed, 0);
    }

    [Fact]
    public void Takes_off_level_along_the_heading_it_is_placed_with()
    {
        using var scene = new VehicleScene();
        scene.Terrain();
        // Placed by a transformation with the car's pose: nose down a hill, facing +X.
        var jet = scene.Jet(new Vector3(0f, 30f, 0f));
        // Switched off while it is turned, then on again, so the jet has to take its heading from
        // the pose it has when it is activated.
        jet.SceneObject.SetActive(false);
        // The yaw of −90 turns the nose from −Z to +X. The other two angles are the tilt that must
        // be gone after one frame.
        jet.Transform.Rotation = MathX.Euler(-12f, -90f, 4f);
        jet.SceneObject.SetActive(true);
        scene.Frames(1);

        Assert.Equal(0f, jet.Pitch);
        Assert.True(MathX.Angle(jet.Transform.Forward, MathX.WorldRight) < 0.5f, $"heading {jet.Transform.Forward}");
        Assert.True(jet.GetComponent<Railshift.Runtime.Physics.RigidBody>()!.IsKinematic);
    }
}
