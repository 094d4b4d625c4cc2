using System.Numerics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Tests.Navigation;

public class NavigationGridTests
{
    [Theory]
    // Above walkable ground: straight down.
    [InlineData(-10f, 3f, 4f, 5f, true, -10f, 0f, 4f, 3f)]
    // Inside the wall: out through its nearer face (x = −1.5 after the agent's radius).
    [InlineData(-1f, 0f, 0f, 2f, true, -1.5f, 0f, 0f, 0.5f)]
    [InlineData(-0.2f, 0f, 0f, 1f, false, 0f, 0f, 0f, 0f)]
    // Off the grid: the nearest edge cell, only when the radius reaches it.
    [InlineData(30f, 0f, 2f, 12f, true, 20f, 0f, 2f, 10f)]
    [InlineData(30f, 0f, 2f, 9.9f, false, 0f, 0f, 0f, 0f)]
    public void Sampling_finds_the_nearest_walkable_point_within_the_radius(
        float px, float py, float pz, float radius, bool found, float hx, float hy, float hz, float distance)
    {
        var grid = TestGrounds.WithWall();

        bool hit = grid.SamplePosition(new Vector3(px, py, pz), radius, out var result);

        Assert.Equal(found, hit);
        if (found)
        {
            Assert.Equal(hx, result.Position.X, 0.01f);
            Assert.Equal(hy, result.Position.Y, 0.01f);
            Assert.Equal(hz, result.Position.Z, 0.01f);
            Assert.Equal(distance, result.Distance, 0.01f);
            Assert.True(grid.IsWalkable(result.Position));
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void Ground_steeper_than_the_limit_is_blocked(float slopeDegrees, bool walkable)
    {
        float rise = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var grid = TestGrounds.Flat().AddGround((x, _) => x > 0f ? x * rise : 0f).Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(10f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-10f, 0f, 0f)));
        Assert.Equal(10f * rise, grid.HeightAt(new Vector3(10f, 0f, 0f)), 0.01f);
    }

    [Fact]
    public void Mesh_ground_takes_the_heights_of_upward_faces_only()
    {
        // One tilted quad (y = 2 + x / 4) over x, z in −10..10, wound counter-clockwise seen from above,
        // and one downward face over x > 10 that is no ground.
        Vector3[] vertices =
        [
            new(-10f, -0.5f, 10f), new(10f, 4.5f, 10f), new(10f, 4.5f, -10f), new(-10f, -0.5f, -10f),
            new(10f, 0f, 10f), new(20f, 0f, 10f), new(20f, 0f, -10f),
        ];
        var mesh = new MeshData(vertices, [0, 1, 2, 0, 2, 3, 4, 6, 5]);

        var grid = TestGrounds.Bare().AddGround(mesh, Matrix4x4.Identity).Build();

        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            var point = new Vector3((random.NextSingle() * 19f) - 9.5f, 0f, (random.NextSingle() * 19f) - 9.5f);
            Assert.True(grid.IsWalkable(point));
            Assert.Equal(2f + (point.X / 4f), grid.HeightAt(point), 0.001f);
        }

        Assert.False(grid.IsWalkable(new Vector3(15f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 15f)));
    }

    [Theory]
    // A 4 m × 1 m box turned 45°: along its long axis it blocks, beside it not.
    [InlineData(1.4f, -1.4f, false)]
    [InlineData(1.8f, 1.8f, true)]
    [InlineData(0f, 0f, false)]
    // A circle of 2 m at (−8, 8), grown by the agent's 0.5 m.
    [InlineData(-8f, 10.2f, false)]
    [InlineData(-8f, 11.2f, true)]
    [InlineData(-5.5f, 5.5f, true)]
    public void Obstacle_footprints_block_the_cells_they_cover(float x, float z, bool walkable)
    {
        var grid = TestGrounds.Flat()
            .AddObstacle(NavigationObstacle.Box(Vector3.Zero, new Vector2(2f, 0.5f), yawDegrees: 45f))
            .AddObstacle(NavigationObstacle.Circle(new Vector3(-8f, 0f, 8f), 2f))
            .Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0f, z)));
    }
}
