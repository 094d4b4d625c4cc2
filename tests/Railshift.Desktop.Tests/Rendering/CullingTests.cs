using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class CullingTests
{
    // A camera at the origin looking down −Z, 90° up and down, square, seeing from 0.5 m to 100 m.
    private static readonly ViewFrustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * GlMatrices.Perspective(90f, 1f, 0.5f, 100f));

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 10f, 10.5f, true)]    // behind, but big enough to reach into view
    [InlineData(12f, 0f, -10f, 1f, false)]    // off to the right, beyond the 45° edge
    [InlineData(10.5f, 0f, -10f, 1f, true)]   // across the right edge
    [InlineData(0f, -12f, -10f, 1f, false)]   // below
    [InlineData(0f, 0f, -101.5f, 1f, false)]  // beyond the far plane
    [InlineData(0f, 0f, -100.5f, 1f, true)]   // across the far plane
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_one_plane(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void Bounds_follow_a_world_matrix_and_grow_by_its_largest_scale()
    {
        var local = BoundingSphere.Around([new Vector3(-1f, 0f, 0f), new Vector3(1f, 2f, 0f)]);
        Assert.Equal(new Vector3(0f, 1f, 0f), local.Centre);
        Assert.Equal(MathF.Sqrt(2f), local.Radius, 5);

        var world = Matrix4x4.CreateScale(1f, 3f, 2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var moved = local.Transformed(world);

        Assert.True(Vector3.Distance(new Vector3(5f, 3f, 0f), moved.Centre) < 1e-4f, $"centre {moved.Centre}");
        Assert.Equal(3f * MathF.Sqrt(2f), moved.Radius, 4);
    }

    [Fact]
    public void Tiles_share_out_every_triangle_once_by_where_it_lies()
    {
        // A 16 × 16 grid of quads over 0..16 in X and Z.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z < 16; z++)
        {
            for (int x = 0; x < 16; x++)
            {
                int first = vertices.Count;
                vertices.AddRange([new(x, 0f, z), new(x + 1, 0f, z), new(x + 1, 0f, z + 1), new(x, 0f, z + 1)]);
                indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
            }
        }

        var mesh = new MeshData([.. vertices], [.. indices]);
        var tiles = MeshTiles.Split(mesh, 4);

        Assert.Equal(16, tiles.Count);
        Assert.Equal(Enumerable.Range(0, mesh.TriangleCount), tiles.SelectMany(t => t).Order());
        foreach (var tile in tiles)
        {
            // Each tile covers one 4 × 4 block: all its triangles' corners lie within 4 m of each other.
            var corners = tile.SelectMany(t => indices.Skip(t * 3).Take(3)).Select(i => vertices[i]).ToArray();
            var extent = corners.Aggregate(Vector3.Max) - corners.Aggregate(Vector3.Min);
            Assert.True(extent.X <= 4f && extent.Z <= 4f, $"tile extent {extent}");
        }
    }
}
