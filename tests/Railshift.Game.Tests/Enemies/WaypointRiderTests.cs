/*
 * Checks how a rider follows the route of waypoints in a headless scene, by running frames and
 * reading its position, target index and lifetime. Route builds the parent object under the name
 * the rider's own class defines, with the points as its children, and Rider places the moving
 * object. Three tests lay the route out before creating the rider or the manager, and one leaves
 * it out to reach the warning path.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Enemies;

public sealed class WaypointRiderTests
{
    /// <summary>
    /// Child order is visiting order: the first test reads the current target with GetChild on the
    /// rider's target index, so points must be created in the order given. The renderer is there so
    /// that the marker test has something to see switched off.
    /// </summary>
    private static SceneObject Route(SetPieceScene scene, params Vector3[] points)
    {
        var route = scene.World.CreateObject(WaypointRider.RouteName);
        for (int i = 0; i < points.Length; i++)
        {
            var point = scene.World.CreateObject("Point " + i, route);
            point.Transform.Position = points[i];
            point.Add(new MeshRenderer(PrimitiveShape.Sphere, Rgba.White));
            point.AddComponent<Waypoint>();
        }

        return route;
    }

    private static WaypointRider Rider(SetPieceScene scene, Vector3 at, float speed = 3f) =>
        scene.World.CreateObject("Rider", null, o => o.Transform.Position = at).AddComponent<WaypointRider>(r => r.movementSpeed = speed);

    [Fact]
    public void It_rides_to_every_waypoint_once_in_order_facing_its_way_and_then_removes_itself()
    {
        using var scene = new SetPieceScene();
        var points = new[] { new Vector3(0f, 0f, -6f), new Vector3(6f, 0f, -6f), new Vector3(6f, 2f, 3f), new Vector3(-4f, 0f, 3f) };
        var route = Route(scene, points);
        var rider = Rider(scene, Vector3.Zero, speed: 6f);

        var visits = new List<int>();
        // The cap of 1000 frames is 20 s at 0.02 s a frame, far above the roughly 5.2 s the ride
        // takes, so a rider that gets stuck fails the assertion below instead of looping forever.
        for (int frame = 0; frame < 50 * 20 && !rider.IsDestroyed; frame++)
        {
            scene.Runner.RunFrame();
            for (int i = 0; i < points.Length; i++)
            {
                // A rider can be within 0.1 of a point for several frames. Comparing with the last
                // entry folds those into one visit, while a return to an earlier point would still
                // add an entry and break the expected order.
                if (Vector3.Distance(rider.Transform.Position, points[i]) < 0.1f && (visits.Count == 0 || visits[^1] != i))
                {
                    visits.Add(i);
                }
            }

            // Sampling at frames 10, 35, 60 and so on checks the heading while under way.
            if (!rider.IsDestroyed && frame % 25 == 10)
            {
                var toTarget = route.GetChild(rider._targetWaypoint).Transform.Position - rider.Transform.Position;
                Assert.True(MathX.Angle(rider.Transform.Forward, toTarget) < 5f, $"faces {rider.Transform.Forward} on the way to {rider._targetWaypoint}");
            }
        }

        Assert.True(rider.IsDestroyed);
        Assert.Equal([0, 1, 2, 3], visits);
        // The whole way at 6 units a second, plus a step at each point to count it reached.
        Assert.InRange(scene.World.Time.Now, (6f + 6f + MathF.Sqrt(85f) + 10f) / 6f, ((6f + 6f + MathF.Sqrt(85f) + 10f) / 6f) + 0.2f);
    }

    [Fact]
    public void At_exactly_0_1_from_its_waypoint_it_still_moves_that_step()
    {
        using var scene = new SetPieceScene();
        // The first point lies exactly on the reach distance. The comparison is strict, so the
        // target index stays 0 and the rider advances 1 × 0.02 = 0.02.
        Route(scene, new Vector3(0.1f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var rider = Rider(scene, Vector3.Zero, speed: 1f);

        scene.Runner.RunFrame();

        Assert.Equal(0, rider._targetWaypoint);
        Assert.Equal(0.02f, rider.Transform.Position.X, 4);
    }

    [Fact]
    public void Markers_are_hidden_in_play_and_the_manager_lists_them_all()
    {
        using var scene = new SetPieceScene();
        var route = Route(scene, new Vector3(0f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 0f));
        var manager = scene.World.CreateObject("Waypoint Manager").AddComponent<WaypointManager>();
        scene.Runner.RunFrame();

        Assert.All(route.Children, p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
        Assert.Equal(3, manager.Waypoints.Length);
    }

    [Fact]
    public void Without_a_route_it_warns_and_stays_where_it_is()
    {
        using var scene = new SetPieceScene();
        var rider = Rider(scene, new Vector3(1f, 0f, 1f));
        scene.Runner.RunSeconds(1f);
        Assert.Equal(new Vector3(1f, 0f, 1f), rider.Transform.Position);
        Assert.True(scene.World.Log.Contains("Waypoints"));
    }
}
