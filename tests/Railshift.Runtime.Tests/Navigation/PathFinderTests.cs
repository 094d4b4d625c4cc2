/*
 * Checks PathFinder on the small levels of TestGrounds: open ground, a wall and a closed pen. Each
 * test builds a grid, lets FindPath fill a list of corners, and judges status, end points and
 * length, mostly with AssertStaysWalkable sampling between the corners. Expected lengths and
 * distances come from the obstacles' sizes grown by the agent's radius of 0.5 m.
 */
using System.Numerics;
using Railshift.Runtime.Navigation;

namespace Railshift.Runtime.Tests.Navigation;

public class PathFinderTests
{
    private static readonly Vector3 WestOfWall = new(-15f, 0f, -3f);
    private static readonly Vector3 EastOfWall = new(12f, 0f, 5f);

    [Fact]
    public void A_path_around_a_wall_keeps_to_walkable_ground_and_is_nearly_the_shortest()
    {
        var grid = TestGrounds.WithWall();
        var corners = new List<Vector3>();

        var status = new PathFinder(grid).FindPath(WestOfWall, EastOfWall, corners);

        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.Equal(WestOfWall, corners[0]);
        Assert.Equal(EastOfWall, corners[^1]);
        TestGrounds.AssertStaysWalkable(grid, corners);
        // The taut string goes round the wall's nearer end: (−1.5, 8.5) then (1.5, 8.5).
        float shortest = Vector2.Distance(new(-15f, -3f), new(-1.5f, 8.5f)) + 3f + Vector2.Distance(new(1.5f, 8.5f), new(12f, 5f));
        float length = TestGrounds.Length(corners);
        // The shortest way is 17.73 + 3 + 11.07, about 31.8 m, so up to 32.8 m passes. Going round
        // the wall's other end takes about 34.7 m and would fail.
        Assert.InRange(length, shortest - 0.01f, shortest * 1.03f);
    }

    [Fact]
    public void Smoothing_shortens_the_cell_route_and_stays_on_walkable_ground()
    {
        var finder = new PathFinder(TestGrounds.WithWall());
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();

        finder.FindPath(WestOfWall, EastOfWall, raw, smooth: false);
        finder.FindPath(WestOfWall, EastOfWall, smooth);

        TestGrounds.AssertStaysWalkable(finder.Grid, raw);
        // The margin of 0.5 m asks for a real gain, so a smoothing pass that returned the cell
        // route unchanged would fail.
        Assert.True(TestGrounds.Length(smooth) < TestGrounds.Length(raw) - 0.5f);
    }

    [Theory]
    [InlineData(-15f, -3f, 12f, 5f)]
    [InlineData(10f, -18f, -19f, 17f)]
    [InlineData(0f, 0f, 0.2f, 0.1f)]
    public void Free_ground_gives_one_straight_segment(float x0, float z0, float x1, float z1)
    {
        var corners = new List<Vector3>();

        new PathFinder(TestGrounds.Flat(height: 2f).Build()).FindPath(new(x0, 0f, z0), new(x1, 0f, z1), corners);

        // The ends go in at height 0 and come out at 2, so corner heights are taken from the grid.
        // In the last case both ends share one cell, and two corners must still come back.
        Assert.Equal([new Vector3(x0, 2f, z0), new Vector3(x1, 2f, z1)], corners);
    }

    [Fact]
    public void An_enclosed_end_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var grid = TestGrounds.WithPen();
        var goal = new Vector3(10f, 0f, 10f);
        var corners = new List<Vector3>();

        var status = new PathFinder(grid).FindPath(new Vector3(-10f, 0f, -10f), goal, corners);

        // The goal itself is walkable but shut in on all four sides, so the status must tell this
        // apart from a route that arrives.
        Assert.Equal(NavigationPathStatus.Partial, status);
        TestGrounds.AssertStaysWalkable(grid, corners);
        // The pen's walls end 4.5 m from the goal, plus the agent's 0.5 m.
        Assert.InRange(Vector3.Distance(corners[^1], goal), 5f, 5f + TestGrounds.CellSize);
    }

    [Fact]
    public void A_start_inside_an_obstacle_begins_at_the_nearest_walkable_point()
    {
        var grid = TestGrounds.WithWall();
        var corners = new List<Vector3>();

        new PathFinder(grid).FindPath(new Vector3(-1f, 0f, 0f), new Vector3(-10f, 0f, 0f), corners);

        // The start is inside the wall, whose blocked strip reaches x = −1.5 on the near side. The
        // first corner is moved there instead of repeating the point that was asked for.
        Assert.Equal(-1.5f, corners[0].X, 0.01f);
        Assert.Equal(0f, corners[0].Z, 0.01f);
        TestGrounds.AssertStaysWalkable(grid, corners);
    }
}
