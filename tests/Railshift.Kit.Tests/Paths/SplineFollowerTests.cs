/*
 * Checks how SplineFollower moves its object along a SplineTrack: distance covered, facing,
 * wrapping, stopping and spacing. Car puts a configured follower on a track from SplineTrackTests
 * or one built in the test, and a HeadlessRunner advances the world in frames of 0.02 seconds. The
 * tests then compare the follower's Position, a distance along the track, and the object's
 * transform with values worked out from speed and time.
 */
using System.Numerics;
using Railshift.Kit.Paths;
using Railshift.Runtime;
using Railshift.Runtime.Host;

namespace Railshift.Kit.Tests.Paths;

public class SplineFollowerTests
{
    /// <summary>
    /// Offset shifts where the object sits relative to Position without changing Position, so cars
    /// that share a position and speed can form a train.
    /// </summary>
    private static SplineFollower Car(SplineTrack track, string name, double position, float speed, TravelDirection direction = TravelDirection.Forward, double offset = 0) =>
        track.World.CreateObject(name).AddComponent<SplineFollower>(f =>
        {
            f.Track = track;
            f.Position = position;
            f.FollowSpeed = speed;
            f.Direction = direction;
            f.Offset = offset;
        });

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(TravelDirection.Forward, 1f)]
    [InlineData(TravelDirection.Backward, -1f)]
    public void A_follower_covers_speed_times_time_facing_its_way_of_travel(TravelDirection direction, float sign)
    {
        var world = new World();
        var car = Car(SplineTrackTests.Straight(world), "engine", 30.0, 5f, direction);

        new HeadlessRunner(world, 0.02f).RunSeconds(2f);

        // 5 units per second for 2 seconds is 10 units, so the car ends at 40 going forward and at
        // 20 going backward.
        Assert.Equal(30.0 + (sign * 10.0), car.Position, 1e-3);
        AssertNear(new Vector3(30f + (sign * 10f), 0f, 0f), car.Transform.Position);
        // A backward follower turns to face −X; it doesn't reverse along the track while facing
        // +X.
        AssertNear(new Vector3(sign, 0f, 0f), car.Transform.Forward);
        AssertNear(Vector3.UnitY, car.Transform.Up);
    }

    [Fact]
    public void On_a_climbing_track_the_follower_pitches_with_it_and_never_rolls()
    {
        var world = new World();
        var track = world.CreateObject("hill").AddComponent<SplineTrack>();
        track.SetPoints([new(0f, 0f, 0f), new(20f, 5f, -10f), new(40f, 0f, -30f), new(50f, -8f, -60f)], closed: false);
        var car = Car(track, "engine", 0.0, 6f);
        var runner = new HeadlessRunner(world, 0.02f);

        // 300 frames at speed 6 cover 36 units. That passes the top near the second point, so both
        // climb and descent are tested, and stays short of the end of the track.
        for (int frame = 0; frame < 300; frame++)
        {
            runner.RunFrame();
            AssertNear(track.PointAt(car.Position), car.Transform.Position);
            AssertNear(track.TangentAt(car.Position), car.Transform.Forward);
            // A level right axis means no roll, but it would also hold upside down, so the check
            // on Up is needed too.
            Assert.Equal(0f, car.Transform.Right.Y, 1e-4f);
            Assert.True(car.Transform.Up.Y > 0f);
        }
    }

    [Fact]
    public void On_a_loop_the_follower_wraps_past_the_seam()
    {
        var world = new World();
        var track = SplineTrackTests.Loop(world);
        var car = Car(track, "engine", track.Length - 2.0, 4f);

        // The car starts 2 units before the seam and travels 4, so it must end 2 units past it.
        new HeadlessRunner(world, 0.02f).RunSeconds(1f);

        Assert.Equal(2.0, car.Position, 1e-3);
        AssertNear(track.PointAt(2.0), car.Transform.Position);
    }

    [Theory]
    [InlineData(TravelDirection.Forward, 55.0, 60f)]
    [InlineData(TravelDirection.Backward, 5.0, 0f)]
    public void On_an_open_track_the_follower_stops_at_the_end_it_runs_into(TravelDirection direction, double start, float end)
    {
        var world = new World();
        var car = Car(SplineTrackTests.Straight(world), "engine", start, 10f, direction);
        var runner = new HeadlessRunner(world, 0.02f);

        // 20 units of travel against 5 units of track left: the follower must stop at the end and
        // not run past it.
        runner.RunSeconds(2f);
        AssertNear(new Vector3(end, 0f, 0f), car.Transform.Position);
        // Running on after the stop shows that the follower stays there and doesn't drift, wrap or
        // turn back.
        runner.RunSeconds(2f);

        Assert.Equal(end, car.Position, 1e-9);
        AssertNear(new Vector3(end, 0f, 0f), car.Transform.Position);
    }

    [Fact]
    public void Three_cars_on_one_loop_keep_their_spacing_all_the_way_round()
    {
        var world = new World();
        var track = SplineTrackTests.Loop(world);
        // The train's engine, passenger car and cargo car share one position, 9 m apart by their offsets.
        SplineFollower[] train = [Car(track, "engine", 50.0, 7f), Car(track, "boggy", 50.0, 7f, offset: -9.0), Car(track, "cargo", 50.0, 7f, offset: -18.0)];
        var runner = new HeadlessRunner(world, 0.02f);
        // The chord of 9 m of arc on a circle of radius 30.
        float chord = 2f * 30f * MathF.Sin(9f / 60f);

        for (int frame = 0; frame < 50 * 40; frame++)
        {
            runner.RunFrame();
            // 9 m of arc on radius 30 spans 0.3 radians, so the straight distance is 60 ×
            // sin(0.15), about 8.97. The tolerance allows for a spline that isn't a perfect
            // circle. Checking every frame includes those where the cars are on both sides of the
            // seam.
            Assert.Equal(chord, Vector3.Distance(train[0].Transform.Position, train[1].Transform.Position), 0.05f);
            Assert.Equal(chord, Vector3.Distance(train[1].Transform.Position, train[2].Transform.Position), 0.05f);
        }

        // 280 m in 40 s: more than once round the 188 m loop.
        Assert.Equal(track.Wrap(50.0 + 280.0), train[0].Position, 1e-2);
    }

    [Fact]
    public void A_follower_stands_with_its_speed_at_zero_and_with_game_time_frozen()
    {
        var world = new World();
        var track = SplineTrackTests.Straight(world);
        var standing = Car(track, "standing", 10.0, 0f);
        var frozen = Car(track, "frozen", 20.0, 5f);
        var runner = new HeadlessRunner(world, 0.02f);
        // Time is frozen before the first frame, so the followers never see game time pass.
        world.Time.Scale = 0f;

        runner.RunSeconds(1f);

        AssertNear(new Vector3(10f, 0f, 0f), standing.Transform.Position);
        // Car gives the object no position of its own, so finding it at 20 shows that a follower
        // places its object on the track even when no time passes.
        AssertNear(new Vector3(20f, 0f, 0f), frozen.Transform.Position);
        Assert.Equal(20.0, frozen.Position);
    }

    [Fact]
    public void A_follower_without_a_track_leaves_its_object_alone()
    {
        var world = new World();
        // The speed is not zero, so the missing track is what must keep the object still.
        var car = world.CreateObject("engine", null, o => o.Transform.Position = new Vector3(1f, 2f, 3f)).AddComponent<SplineFollower>(f => f.FollowSpeed = 5f);

        new HeadlessRunner(world, 0.02f).RunSeconds(1f);

        // Exact equality, without a tolerance: the position must not be written with even a
        // slightly different value.
        Assert.Equal(new Vector3(1f, 2f, 3f), car.Transform.Position);
    }
}
