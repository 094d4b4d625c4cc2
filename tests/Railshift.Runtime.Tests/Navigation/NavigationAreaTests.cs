/*
 * Checks that named navigation areas each keep to a grid of their own. PondLevel builds one system
 * with two grids that never share ground: dry land as the default area and the pond's surface as
 * the area Water. Agent then puts that system in a fresh world with a single agent, and the theory
 * steps it frame by frame towards a goal on the far side of the shore. The last test asks the
 * system directly, without a world or an agent.
 */
using System.Numerics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Navigation;

namespace Railshift.Runtime.Tests.Navigation;

public class NavigationAreaTests
{
    private const string Water = "Water";
    private static readonly Vector3 PondCentre = new(8f, 0f, 8f);
    private const float PondRadius = 6f;

    /// <summary>
    /// The comparison is strict and both grids use this one test, so a point has ground in exactly
    /// one of them; the other gets NaN there, which means no ground.
    /// </summary>
    private static bool InPond(float x, float z) => Vector2.Distance(new Vector2(x, z), new Vector2(PondCentre.X, PondCentre.Z)) < PondRadius;

    /// <summary>Land everywhere but a round pond; the pond's surface is an area of its own, 1 m below the bank.</summary>
    private static NavigationSystem PondLevel() => new NavigationSystem(TestGrounds.Bare().AddGround((x, z) => InPond(x, z) ? float.NaN : 0f).Build())
        .WithArea(Water, TestGrounds.Bare().AddGround((x, z) => InPond(x, z) ? -1f : float.NaN).Build());

    private static (HeadlessRunner Runner, NavMeshAgent Agent) Agent(NavigationSystem navigation, Vector3 start, string? area)
    {
        // The system joins the world before the agent's component is added. A null area selects
        // the default grid, and the object is then named "soldier".
        var world = new World();
        world.AddSystem(navigation);
        var body = world.CreateObject(area ?? "soldier");
        body.Transform.Position = start;
        var agent = body.AddComponent<NavMeshAgent>(a =>
        {
            a.Area = area;
            a.Speed = 8f;
        });
        return (new HeadlessRunner(world, 0.02f), agent);
    }

    [Theory]
    [InlineData(Water, 8f, 8f, -15f, -15f)]
    [InlineData(Water, 5f, 9f, 19f, 8f)]
    [InlineData(null, -10f, -10f, 8f, 8f)]
    [InlineData(null, 18f, 2f, 9f, 9f)]
    public void An_agent_sent_across_the_shore_stops_at_the_edge_of_its_own_area(string? area, float startX, float startZ, float goalX, float goalZ)
    {
        var navigation = PondLevel();
        var grid = navigation.GridOf(area)!;
        var (runner, agent) = Agent(navigation, new Vector3(startX, 0f, startZ), area);
        Assert.True(agent.Warp(agent.Transform.Position));

        Assert.True(agent.SetDestination(new Vector3(goalX, 0f, goalZ)));
        // The walkability check sits inside the polled condition, so it covers the way there and
        // not just the end. The cap of 1000 frames at 0.02 s is 20 s, or 160 m at 8 m/s.
        runner.RunUntil(() =>
        {
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"left its area at {agent.Transform.Position}");
            return !agent.HasPath;
        }, maxFrames: 50 * 20);

        // Cells are in or out by their centres, so the shore is ragged by up to a cell.
        float fromCentre = Vector2.Distance(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z), new Vector2(PondCentre.X, PondCentre.Z));
        if (area == Water)
        {
            // The agent may stop up to 1.5 m short of the shore but only one cell past it: 4.5 to
            // 6.5 m from the centre, and on land, mirrored, 5.5 to 7.5 m.
            Assert.InRange(fromCentre, PondRadius - 1.5f, PondRadius + TestGrounds.CellSize);
            Assert.Equal(-1f, agent.Transform.Position.Y, 3);
        }
        else
        {
            Assert.InRange(fromCentre, PondRadius - TestGrounds.CellSize, PondRadius + 1.5f);
            Assert.Equal(0f, agent.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void Queries_answer_per_area_and_an_area_without_a_grid_answers_nothing()
    {
        var navigation = PondLevel();
        // The query point is on land, about 32 m from the pond's centre, so the radius of 100 m
        // leaves only the choice of grid to decide the answer.
        Assert.True(navigation.SamplePosition(Water, new Vector3(-15f, 0f, -15f), 100f, out var wet));
        Assert.True(navigation.GridOf(Water)!.IsWalkable(wet.Position));
        Assert.False(navigation.Grid!.IsWalkable(wet.Position));
        Assert.True(navigation.SamplePosition(PondCentre, 100f, out var dry));
        Assert.True(navigation.Grid!.IsWalkable(dry.Position));
        Assert.False(navigation.GridOf(Water)!.IsWalkable(dry.Position));

        Assert.False(navigation.SamplePosition("Lava", PondCentre, 100f, out _));
        Assert.Equal(NavigationPathStatus.Invalid, navigation.FindPath("Lava", Vector3.Zero, PondCentre, []));
        // Sorting makes the check independent of the order the areas were added in. It runs after
        // the "Lava" queries, so it also shows that asking for an unknown area does not create
        // one.
        Assert.Equal([NavigationSystem.DefaultArea, Water], navigation.Areas.Order());
    }
}
