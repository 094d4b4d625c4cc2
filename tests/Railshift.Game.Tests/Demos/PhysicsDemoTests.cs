/*
 * Runs the physics demo headless and checks its three shows: the waves of falling bodies, the
 * robot walking between waypoints and the train on its closed track. Each test steps the world by
 * seconds or frames and then compares positions with the terrain, the obstacles or the track.
 * Ground heights come from a ray cast on the terrain's collider, so the checks follow the shape
 * the bodies really hit.
 */
using System.Numerics;
using Railshift.Demos;
using Railshift.Demos.PhysicsDemoParts;
using Railshift.Kit.Paths;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Demos;

public sealed class PhysicsDemoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with a fresh
    /// demo and Dispose ends it.
    /// </summary>
    private readonly DemoRun _run = new("physics");

    private PhysicsSystem Physics => _run.World.FindSystem<PhysicsSystem>()!;

    [Fact]
    public void A_wave_comes_to_rest_in_the_bowl_on_the_terrain_not_in_it()
    {
        var waves = _run.Single<BodyWaves>();
        // Until just before the next wave lifts them all again.
        _run.Runner.RunSeconds(waves.Interval - 0.5f);

        Assert.Equal(1, waves.Waves);
        Assert.Equal(PhysicsDemo.BodyCount, waves.Bodies.Count);
        Assert.All(waves.Bodies, body =>
        {
            var at = body.Position;
            float ground = GroundUnder(at);
            Assert.True(at.Y > ground, $"{body.Name} at {at} is below the ground at {ground}.");
            // Resting on the ground or on the pile, not caught in the air.
            Assert.True(at.Y < ground + 2.5f, $"{body.Name} at {at} is high above the ground at {ground}.");
            Assert.True(body.Velocity.Length() < 0.2f, $"{body.Name} still moves at {body.Velocity}.");
            // Measured on the ground plane without the height, so a body that rolled out over the
            // rim fails even if it lies still.
            Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), DemoTerrain.BowlCentre), 0f, DemoTerrain.RimRadius);
        });
    }

    [Fact]
    public void The_next_wave_lifts_every_body_back_into_the_sky()
    {
        var waves = _run.Single<BodyWaves>();
        // The limit is in frames at 60 per second, one second longer than the interval: an
        // interval of 10 s would give 660. A wave that never comes is caught by the count below.
        _run.Runner.RunUntil(() => waves.Waves == 2, (int)((waves.Interval + 1f) * 60f));
        // The bodies take their new places in the next physics step.
        _run.Runner.RunFrame();

        Assert.Equal(2, waves.Waves);
        // Four above the ground is more than the 2.5 allowed to a resting body, so one left lying
        // in the pile cannot pass.
        Assert.All(waves.Bodies, body => Assert.True(body.Position.Y > GroundUnder(body.Position) + 4f, $"{body.Name} was not lifted: {body.Position}."));
    }

    [Fact]
    public void The_robot_walks_bent_paths_to_its_waypoints_without_entering_an_obstacle()
    {
        var patrol = _run.Single<WaypointPatrol>();
        var agent = patrol.GetComponent<NavMeshAgent>()!;
        var markers = _run.Single<PathMarkers>();
        int longestPath = 0;
        int mostMarkers = 0;
        var inside = new List<string>();

        // The condition runs every frame, so it also collects the longest path, the most markers
        // and anything touched along the way, not just the state at the end.
        bool reached = _run.Runner.RunUntil(() =>
        {
            longestPath = Math.Max(longestPath, agent.PathCorners.Count);
            mostMarkers = Math.Max(mostMarkers, markers.ShownCorners);
            // The centre is raised by 0.5 and the radius is 0.25, so the sphere spans 0.25 to 0.75
            // above the robot's position and does not touch flat ground under it.
            var body = agent.Transform.Position + new Vector3(0f, 0.5f, 0f);
            inside.AddRange(Physics.OverlapSphere(body, 0.25f).Select(c => c.SceneObject.Name));
            return patrol.Reached == 2;
        }, 60 * 40);

        Assert.True(reached, $"The robot reached {patrol.Reached} waypoints in 40 s.");
        Assert.Empty(inside);
        // A straight leg has two corners, its start and its end; a third means a turn.
        Assert.True(longestPath > 2, "A leg past an obstacle should have turned at least once.");
        Assert.Equal(longestPath, mostMarkers);
        var standsAt = PhysicsDemo.Waypoints[patrol.Current];
        // The patrol still points at the waypoint it has just reached, the second one at index 1,
        // so the robot's position can be compared with it.
        Assert.Equal(1, patrol.Current);
        Assert.True(Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(standsAt.X, standsAt.Z)) < 0.3f,
            $"The robot stopped at {agent.Transform.Position}, not at waypoint {standsAt}.");
    }

    [Fact]
    public void The_three_cars_run_a_whole_lap_of_the_closed_track_one_behind_the_other()
    {
        var cars = _run.World.FindAll<SplineFollower>();
        // The order matters below: each car is compared with the one before it in the list, which
        // is ahead on the track.
        Assert.Equal(["Engine", "Passenger car", "Cargo car"], cars.Select(c => c.Name));
        var track = cars[0].Track!;
        var start = cars.Select(c => c.Transform.Position).ToArray();

        _run.Runner.RunSeconds(3f);
        Assert.All(cars, (car, i) => Assert.True(Vector3.Distance(start[i], car.Transform.Position) > 10f, $"{car.Name} barely moved."));
        // A car's place is the train's position plus its own offset, measured along the track, and
        // it must sit on that point.
        Assert.All(cars, car => Assert.True(Vector3.Distance(track.PointAt(car.Position + car.Offset), car.Transform.Position) < 1e-3f, $"{car.Name} left the track."));

        // The rest of one lap brings the train back to where it stood; on the curves the straight line between two
        // cars is only a little shorter than their distance along the track, so they never run into each other.
        float tightest = float.PositiveInfinity;
        // The lap time less the 3 s already run, in frames: a track of 120 at speed 6 takes 20 s,
        // which leaves 17 s or 1020 frames. Rounding can miss the start by up to half a frame of
        // travel, hence the tolerance of 0.1 below.
        int frames = (int)Math.Round(((track.Length / PhysicsDemo.TrainSpeed) - 3.0) * 60.0);
        for (int frame = 0; frame < frames; frame++)
        {
            _run.Runner.RunFrame();
            for (int i = 1; i < cars.Count; i++)
            {
                // Positive because the car ahead has the larger offset. Dividing by it gives 1 on
                // a straight and less on a curve.
                float along = (float)(cars[i - 1].Offset - cars[i].Offset);
                tightest = MathF.Min(tightest, Vector3.Distance(cars[i - 1].Transform.Position, cars[i].Transform.Position) / along);
            }
        }

        Assert.All(cars, (car, i) => Assert.True(Vector3.Distance(start[i], car.Transform.Position) < 0.1f, $"{car.Name} is at {car.Transform.Position} after a lap, not {start[i]}."));
        // A straight line cannot be longer than the track between its ends, so the upper bound
        // only leaves room for float rounding.
        Assert.InRange(tightest, 0.95f, 1.0001f);
    }

    [Fact]
    public void Two_runs_drop_and_settle_the_bodies_the_same_way()
    {
        // Both worlds live at the same time and are stepped one after the other, so state shared
        // between them could show up as a difference.
        using var other = new DemoRun("physics");

        _run.Runner.RunSeconds(5f);
        other.Runner.RunSeconds(5f);

        var here = _run.Single<BodyWaves>().Bodies.Select(b => b.Position);
        var there = other.Single<BodyWaves>().Bodies.Select(b => b.Position);
        // Positions are compared exactly and in order, without a tolerance.
        Assert.Equal(here, there);
    }

    /// <summary>The terrain's height under a point, from the terrain's own collider.</summary>
    private float GroundUnder(Vector3 point)
    {
        // The ray starts high above the point and collects every hit, because bodies may lie
        // between it and the terrain. Exactly one hit must be the terrain, so a point outside it
        // fails the test.
        var hits = Physics.RaycastAll(point with { Y = 60f }, -Vector3.UnitY);
        return Assert.Single(hits, hit => hit.SceneObject.Name == "Terrain").Point.Y;
    }

    public void Dispose() => _run.Dispose();
}
