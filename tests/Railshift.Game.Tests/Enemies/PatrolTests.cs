/*
 * Tests patrol routes and the units that walk them: the order of points, where a unit joins, and
 * how points are inserted and removed. Ground owns a world stepped at 0.02 s and builds routes and
 * walkers in it; Targets then runs frames and collects the point indices a walker heads for. A
 * ping-pong route turns round at its ends, while a loop closes from the last point to the first,
 * and this difference drives most expected values. Most tests share the three points of Triangle.
 * The last test covers FollowTargetPatrol, which uses no route.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Enemies;

public sealed class PatrolTests
{
    private sealed class Ground : IDisposable
    {
        public Ground()
        {
            World = new World();
            // Calls made between frames (hits, the kill) see this world as the current one.
            _current = World.MakeCurrent();
            Runner = new HeadlessRunner(World, 0.02f);
        }

        public World World { get; }

        public HeadlessRunner Runner { get; }

        /// <summary>
        /// The order of the arguments becomes the order of patrolPoints and so the indices the
        /// tests expect. Called without points it yields an empty route.
        /// </summary>
        public PatrolRoute Route(bool pingPong, params Vector3[] points)
        {
            var route = World.CreateObject("Route", null, root =>
            {
                var r = root.AddComponent<PatrolRoute>(x => x.pingPong = pingPong);
                for (int i = 0; i < points.Length; i++)
                {
                    // Each point is a child of the route's object, as are those the route later
                    // inserts itself.
                    var point = World.CreateObject($"P{i}", root);
                    point.Transform.Position = points[i];
                    r.patrolPoints.Add(point.AddComponent<PatrolPoint>());
                }
            });
            return route.GetComponent<PatrolRoute>()!;
        }

        /// <summary>A quick, sharp-turning walker so each point is really reached.</summary>
        public PatrolMoveController Walker(PatrolRoute route, Vector3 at, SceneObject? parent = null)
        {
            var unit = World.CreateObject("Patroller", parent, root =>
            {
                root.Transform.Position = at;
                root.AddComponent<PatrolMoveController>(m =>
                {
                    m.patrolRoute = route;
                    m.moveSpeed = 10f;
                    m.angularSpeed = 60f;
                });
            });
            return unit.GetComponent<PatrolMoveController>()!;
        }

        /// <summary>The points the walker heads for, in order, over <paramref name="seconds"/>.</summary>
        public List<int> Targets(PatrolMoveController walker, float seconds)
        {
            // The list opens with the target chosen before any frame, then grows only when the
            // target changes, so a long walk to one point counts once.
            var seen = new List<int> { walker.nextPatrolPoint };
            // 0.02 has to match the runner's step: 13 s is about 650 frames.
            for (int frame = 0; frame < seconds / 0.02f; frame++)
            {
                Runner.RunFrame();
                if (walker.nextPatrolPoint != seen[^1])
                {
                    seen.Add(walker.nextPatrolPoint);
                }
            }

            return seen;
        }

        private readonly CurrentWorldScope _current;

        /// <summary>
        /// The current-world scope is released before the world it refers to is disposed.
        /// </summary>
        public void Dispose()
        {
            _current.Dispose();
            World.Dispose();
        }
    }

    /// <summary>
    /// Two sides are 20 long; the closing side from the last point back to the first is about 28.3
    /// and is walked only on a loop.
    /// </summary>
    private static readonly Vector3[] Triangle = [new(0f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, -20f)];

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(true, new[] { 0, 1, 2, 1, 0, 1, 2 })]
    public void A_unit_walks_its_route_round_in_a_loop_or_back_and_forth(bool pingPong, int[] expected)
    {
        using var ground = new Ground();
        var route = ground.Route(pingPong, Triangle);
        // Starting just short of P0 makes P0 the first target, not P1.
        var walker = ground.Walker(route, new Vector3(-0.2f, 0f, 0.1f));

        // At 10 units a second the loop needs about 10.8 s to reach its seventh target and the
        // ping-pong walk about 10 s, so 13 s covers both.
        var targets = ground.Targets(walker, seconds: 13f);

        Assert.Equal(expected, targets.Take(expected.Length));
        // The ping-pong walker reaches P2 for the second time at about 12 s, so at 13 s it is on
        // its way back and its direction is -1.
        Assert.Equal(pingPong ? -1 : 1, pingPong ? walker.patrolDirection : 1);
    }

    [Fact]
    public void A_patroller_registers_its_parent_with_the_route_and_turns_only_gradually()
    {
        using var ground = new Ground();
        var route = ground.Route(false, Triangle);
        var squad = ground.World.CreateObject("Squad");
        var walker = ground.World.CreateObject("Patroller", squad, root =>
        {
            root.Transform.Position = new Vector3(10f, 0f, 10f);
            root.Transform.Rotation = MathX.LookRotation(Vector3.UnitZ);   // facing away from the route
            root.AddComponent<PatrolMoveController>(m => m.patrolRoute = route);
        }).GetComponent<PatrolMoveController>()!;

        // Registration happens on creation, before any frame has run, and records the parent, not
        // the patroller itself.
        Assert.Equal([squad], route.activePatrollers);
        ground.Runner.RunFrames(10);

        // With the default 0.3 per second the unit has barely begun to turn and still moves away.
        Assert.True(walker.Transform.Position.Z > 10.5f);
        // Ten frames are 0.2 s, so 2 units of travel means a default speed of about 10 units a
        // second.
        Assert.Equal(2f, walker.Transform.Position.Z - 10f, 0.2f);
    }

    [Theory]
    [InlineData(false, -3f, 0f, 0)]     // before P0, on the way to it
    [InlineData(false, -1f, 3f, 0)]     // beside P0, not past it
    [InlineData(false, 2f, 0.5f, 1)]    // nearer P0 but already past it towards P1: starts towards P1
    [InlineData(false, 19f, -19f, 0)]   // past the last point of a loop: on to P0
    [InlineData(false, 21f, -21f, 2)]   // short of the last point
    [InlineData(true, 19f, -19f, 2)]    // ping-pong: the last point is returned as it is
    [InlineData(true, 2f, 0.5f, 1)]
    public void A_unit_joins_a_route_at_its_closest_point_or_the_next_when_already_past_it(bool pingPong, float x, float z, int expected)
    {
        using var ground = new Ground();
        var route = ground.Route(pingPong, Triangle);
        // Being past a point means lying on its side towards the next one. From (19, -19) the
        // closest point is P2, 1.4 away, and the unit is already on the line back to P0, so a loop
        // answers 0. Ping-pong has no next point after the last and answers 2.
        Assert.Equal(expected, route.GetClosestPatrolPoint(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Joining_reads_where_the_points_stand_now_and_an_empty_route_answers_zero()
    {
        using var ground = new Ground();
        var route = ground.Route(false, Triangle);
        // The point is moved after the route was built, so a position remembered from then would
        // give the wrong answer below.
        route.patrolPoints[2].Transform.Position = new Vector3(-50f, 0f, 0f);
        Assert.Equal(2, route.GetClosestPatrolPoint(new Vector3(-55f, 0f, 0f)));
        Assert.Equal(new Vector3(-50f, 0f, 0f), route.patrolPoints[2].position);

        Assert.Equal(0, ground.Route(false).GetClosestPatrolPoint(Vector3.One));
        // A point that belongs to another route is not found and gives -1.
        Assert.Equal(-1, route.GetIndexOfPatrolPoint(ground.Route(false, Vector3.Zero).patrolPoints[0]));
        Assert.Equal(1, route.GetIndexOfPatrolPoint(route.patrolPoints[1]));
    }

    /// <summary>
    /// Each row holds the mode, the index asked for, the expected position and the index the point
    /// ends up at. Between two neighbours the new point takes their midpoint. At a ping-pong end
    /// the last segment is repeated outwards: P2 + (P2 - P1) = (20, 0, -40). At a loop's end the
    /// neighbours are P2 and P0, whose midpoint is (10, 0, -10).
    /// </summary>
    public static TheoryData<bool, int, Vector3, int> Insertions => new()
    {
        { true, 0, new Vector3(-20f, 0f, 0f), 0 },       // ping-pong front: one segment before P0
        { true, 3, new Vector3(20f, 0f, -40f), 3 },      // ping-pong back: one segment past the last
        { true, 1, new Vector3(10f, 0f, 0f), 1 },        // between P0 and P1
        { false, 0, new Vector3(10f, 0f, -10f), 0 },     // loop, index 0: between the last point and P0
        { false, 3, new Vector3(10f, 0f, -10f), 0 },     // loop, index = count: the same place, before P0
        { false, 2, new Vector3(20f, 0f, -10f), 2 },
    };

    [Theory]
    [MemberData(nameof(Insertions))]
    public void A_new_point_goes_where_its_neighbours_put_it(bool pingPong, int index, Vector3 expectedPosition, int expectedIndex)
    {
        using var ground = new Ground();
        var route = ground.Route(pingPong, Triangle);

        var created = route.InsertPatrolPointAt(index);

        // The name carries the index asked for, not the one reached: index 3 on the loop gives
        // PatrolPoint3 although it lands at 0.
        Assert.Equal($"PatrolPoint{index}", created.Name);
        Assert.Same(route.SceneObject, created.Parent);
        Assert.Equal(4, route.patrolPoints.Count);
        Assert.Equal(expectedIndex, route.GetIndexOfPatrolPoint(created.GetComponent<PatrolPoint>()!));
        Assert.Equal(expectedPosition, created.Transform.Position);
        Assert.Equal(expectedPosition, created.GetComponent<PatrolPoint>()!.position);
    }

    [Fact]
    public void An_empty_route_takes_its_first_point_at_its_own_origin_and_removing_destroys_the_point_at_once()
    {
        using var ground = new Ground();
        var route = ground.Route(false);
        route.Transform.Position = new Vector3(3f, 1f, 4f);
        var first = route.InsertPatrolPointAt(0);
        // There are no neighbours to measure from, so the route's own position is used.
        Assert.Equal(new Vector3(3f, 1f, 4f), first.Transform.Position);

        route.RemovePatrolPointAt(0);
        Assert.Empty(route.patrolPoints);
        // No frame runs between the removal and this check, so the destruction cannot be put off
        // to the end of a frame.
        Assert.True(first.IsDestroyed);
        // The route is empty again, so 0 is the only index it accepts and 2 lies beyond its count.
        Assert.Throws<ArgumentOutOfRangeException>(() => route.InsertPatrolPointAt(2));
    }

    [Fact]
    public void After_inserting_and_removing_points_the_unit_walks_the_new_route()
    {
        using var ground = new Ground();
        var route = ground.Route(true, Triangle);
        route.InsertPatrolPointAt(3);          // (20, 0, −40) after the last point
        // The later points move down by one, so the point inserted at 3 is now index 2 and the
        // walker's targets run from 0 to 2.
        route.RemovePatrolPointAt(1);          // P1 goes: (0,0,0) → (20,0,−20) → (20,0,−40)
        var walker = ground.Walker(route, new Vector3(-0.2f, 0f, 0.1f));

        var targets = ground.Targets(walker, seconds: 16f);

        Assert.Equal([0, 1, 2, 1, 0, 1], targets.Take(6));
    }

    [Fact]
    public void A_follower_sits_on_the_player_and_turns_about_its_own_up_axis()
    {
        using var ground = new Ground();
        // The follower is given only a turning speed below, no target, so it has to find this
        // player itself.
        var player = ground.World.CreateObject("Player");
        player.Transform.Position = new Vector3(5f, 2f, -7f);
        var follower = ground.World.CreateObject("Escort", null, root =>
        {
            root.Transform.Rotation = MathX.Euler(0f, 0f, 90f);   // lying on its side: its up is world −X
            root.AddComponent<FollowTargetPatrol>(f => f.rotateSpeed = 45f);
        });

        ground.Runner.RunSeconds(1f);

        Assert.Equal(player.Transform.Position, follower.Transform.Position);
        // In a quaternion product the right-hand turn is applied first, so the 45 degrees act
        // about the follower's own up axis. With the factors swapped it would turn about the
        // world's up axis.
        var expected = MathX.Euler(0f, 0f, 90f) * MathX.Euler(0f, 45f, 0f);
        Assert.True(MathX.Angle(expected, follower.Transform.Rotation) < 0.5f);
    }
}
