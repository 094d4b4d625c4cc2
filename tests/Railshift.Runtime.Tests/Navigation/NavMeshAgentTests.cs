/*
 * Checks how a NavMeshAgent walks over a NavigationGrid: round walls, to a stop, after a warp, and
 * towards places it cannot reach. Level builds a world with a NavigationSystem and one agent, and
 * a runner at 50 frames a second. A test calls SetDestination, whose path and status can be read
 * at once, then runs frames while the agent moves its Transform. HasPath turning false is the sign
 * of arrival, and also of a path dropped by a warp or by disabling.
 */
using System.Numerics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;

namespace Railshift.Runtime.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The navigation system goes into the world before the agent is added. The configure action
    /// runs after Speed is set to 6, so it can change that too.
    /// </summary>
    private static (HeadlessRunner Runner, NavMeshAgent Agent) Level(NavigationGrid grid, Vector3 start, Action<NavMeshAgent>? configure = null)
    {
        var world = new World();
        world.AddSystem(new NavigationSystem(grid));
        var body = world.CreateObject("soldier");
        body.Transform.Position = start;
        var agent = body.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 6f;
            configure?.Invoke(a);
        });
        return (new HeadlessRunner(world, 0.02f), agent);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_agent_walks_round_the_wall_and_stops_at_its_stopping_distance(float stoppingDistance)
    {
        var grid = TestGrounds.WithWall();
        var goal = new Vector3(12f, 0f, 5f);
        var (runner, agent) = Level(grid, new Vector3(-15f, 0f, -3f), a => a.StoppingDistance = stoppingDistance);

        Assert.True(agent.SetDestination(goal));
        // The condition runs every frame, so the asserts in it cover the whole walk and not only
        // its end. 50 × 30 frames give the agent 30 s before the run gives up.
        bool arrived = runner.RunUntil(() =>
        {
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"walked onto blocked ground at {agent.Transform.Position}");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
            return !agent.HasPath;
        }, maxFrames: 50 * 30);

        Assert.True(arrived);
        // With a stopping distance of 2 the agent ends 2 short of the goal, with 0 on it, give or
        // take 0.05.
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, goal), 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_stands_still_and_keeps_its_path_until_it_walks_on()
    {
        var goal = new Vector3(12f, 0f, 5f);
        var (runner, agent) = Level(TestGrounds.WithWall(), new Vector3(-15f, 0f, -3f));
        agent.SetDestination(goal);
        runner.RunSeconds(1f);

        agent.IsStopped = true;
        // Time to come to rest before the position is noted; the next two seconds must then change
        // nothing at all.
        runner.RunSeconds(1.5f);
        var standing = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        runner.RunSeconds(2f);

        Assert.Equal(standing, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // Compared exactly: a stopped agent keeps its path as it was.
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The agent walks on without a new SetDestination, which shows that the kept path is still
        // usable.
        agent.IsStopped = false;
        Assert.True(runner.RunUntil(() => !agent.HasPath, maxFrames: 50 * 30));
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, goal), 0.05f);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_refuses_destinations()
    {
        var (runner, agent) = Level(TestGrounds.WithWall(), new Vector3(-15f, 0f, -3f));
        agent.SetDestination(new Vector3(-5f, 0f, -3f));
        runner.RunSeconds(0.5f);
        var where = agent.Transform.Position;

        agent.Enabled = false;
        runner.RunSeconds(2f);

        Assert.Equal(where, agent.Transform.Position);
        // Unlike IsStopped, disabling throws the path away.
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void A_warp_lands_on_the_nearest_walkable_point_and_drops_the_path()
    {
        var (runner, agent) = Level(TestGrounds.WithWall(), new Vector3(-15f, 0f, 0f));
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        runner.RunSeconds(0.5f);

        // The point lies above the ground and in the strip the wall blocks, which ends at X = 1.5
        // on this side. The agent lands there with Y brought down from 4 to 0.
        Assert.True(agent.Warp(new Vector3(0.8f, 4f, 2f)));
        // Runs on for a second, so that an agent still following its old path would be caught
        // leaving the spot.
        runner.RunSeconds(1f);

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(1.5f, 0f, 2f), agent.Transform.Position, (a, b) => Vector3.Distance(a, b) < 0.01f);
    }

    [Fact]
    public void A_destination_off_the_walkable_ground_is_moved_onto_it_first()
    {
        var grid = TestGrounds.WithWall();
        var (runner, agent) = Level(grid, new Vector3(-15f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(-1f, 0f, 0f)));

        // Complete, not Partial, because the path is judged against the moved destination, X =
        // −1.5, which can be reached.
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.Equal(-1.5f, agent.Destination.X, 0.01f);
        Assert.True(runner.RunUntil(() => !agent.HasPath));
        Assert.Equal(-1.5f, agent.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        var goal = new Vector3(10f, 0f, 10f);
        var (runner, agent) = Level(TestGrounds.WithPen(), new Vector3(-10f, 0f, -10f));

        Assert.True(agent.SetDestination(goal));

        // SetDestination still returns true: a partial path counts as a path, and only the status
        // tells the difference.
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.True(runner.RunUntil(() => !agent.HasPath, maxFrames: 50 * 30));
        // The nearest ground outside the pen is 5 from the goal; the grid may put the end up to
        // one cell further out.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 5f, 5f + TestGrounds.CellSize);
    }

    [Fact]
    public void The_agent_keeps_to_the_ground_and_turns_no_faster_than_its_angular_speed()
    {
        // A slope rising 0.2 per unit of X. At the start, X = −15, the ground is at −1 while the
        // agent is placed at 0, so the first frame already has to set it down.
        var grid = TestGrounds.Bare().AddGround((x, _) => 2f + (x * 0.2f)).Build();
        // Facing −Z and sent along +X: a quarter turn at 90°/s takes a second.
        var (runner, agent) = Level(grid, new Vector3(-15f, 0f, 0f), a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(15f, 0f, 0f));

        var previous = agent.Transform.Rotation;
        // Three seconds: longer than the one-second turn, and shorter than the 30 units take at
        // speed 6, so the agent is still walking at the end.
        for (int frame = 0; frame < 150; frame++)
        {
            runner.RunFrame();
            var position = agent.Transform.Position;
            Assert.Equal(2f + (position.X * 0.2f), position.Y, 0.001f);
            // 90° a second × 0.02 s = 1.8° a frame at most, plus a little for rounding.
            Assert.True(MathX.Angle(previous, agent.Transform.Rotation) <= (90f * 0.02f) + 0.01f);
            previous = agent.Transform.Rotation;
        }

        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }
}
