/*
 * Checks how FacetedVertices.Share lets the triangles of a flat-shaded mesh share vertices. Share
 * returns a list of source vertex indices and a corner list pointing into it, so a corner is
 * resolved in two hops: through corners, then sources, to the mesh's own arrays. The tests expect
 * the third corner of a shared triangle to carry that triangle's normal and colour, while the
 * other two only have to be in the right place. Mesh builds the inputs by name.
 */
using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Game.Art.Landscape;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class FacetedVerticesTests
{
    public static TheoryData<string> FacetedMeshes => ["bumpy land", "box", "one triangle", "two looks on one spot"];

    [Theory]
    [MemberData(nameof(FacetedMeshes))]
    public void Every_triangle_keeps_its_corners_and_winding_and_ends_on_a_vertex_of_its_own_look(string name)
    {
        var data = Mesh(name);
        var all = Enumerable.Range(0, data.TriangleCount).ToArray();

        var (sources, corners) = FacetedVertices.Share(data, all);

        Assert.True(FacetedVertices.AreFaceted(data));
        Assert.Equal(data.TriangleCount * 3, corners.Length);
        for (int t = 0; t < all.Length; t++)
        {
            var original = Enumerable.Range(0, 3).Select(k => data.Vertices[data.Indices[(t * 3) + k]]).ToArray();
            var shared = Enumerable.Range(0, 3).Select(k => data.Vertices[sources[corners[(t * 3) + k]]]).ToArray();
            // The same three places in the same turning order, started at any corner.
            int start = Array.IndexOf(original, shared[0]);
            Assert.True(start >= 0, $"{name}: triangle {t} lost a corner");
            for (int k = 0; k < 3; k++)
            {
                // With start at 1, the shared corners must equal original corners 1, 2, 0. A
                // flipped triangle would give 1, 0, 2 and fail at the second corner.
                Assert.Equal(original[(start + k) % 3], shared[k]);
            }

            // Only the last corner is checked for its look; the first two may be vertices that
            // belong to neighbouring triangles with another normal or colour.
            int own = sources[corners[(t * 3) + 2]];
            int any = data.Indices[t * 3];
            Assert.Equal(data.Normals[any], data.Normals[own]);
            Assert.Equal(data.Colours![any], data.Colours[own]);
        }
    }

    [Fact]
    public void Land_needs_about_one_vertex_per_triangle_and_a_flat_quad_four()
    {
        var land = Mesh("bumpy land");
        // The land has 12 × 12 × 2 = 288 triangles, so from 288 to 345 vertices pass.
        var (landVertices, _) = FacetedVertices.Share(land, Enumerable.Range(0, land.TriangleCount).ToArray());
        // Three per triangle before; a triangle of its own needs one, and the border a few more.
        Assert.InRange(landVertices.Count, land.TriangleCount, land.TriangleCount * 1.2);

        var box = Mesh("box");
        var (boxVertices, _) = FacetedVertices.Share(box, Enumerable.Range(0, box.TriangleCount).ToArray());
        Assert.True(boxVertices.Count <= 5 * 4, $"a box of five faces used {boxVertices.Count} vertices");
    }

    [Fact]
    public void A_smooth_mesh_is_not_faceted() =>
        Assert.False(FacetedVertices.AreFaceted(PrimitiveMeshes.Build(PrimitiveShape.Sphere)));

    /// <summary>
    /// A name that matches no case adds no triangles, so each entry of FacetedMeshes needs its own
    /// case here.
    /// </summary>
    private static MeshData Mesh(string name)
    {
        var builder = new FacetBuilder();
        var green = new Rgba(0.3f, 0.6f, 0.2f);
        switch (name)
        {
            case "bumpy land":
                // A 12 × 12 grid of cells, two triangles each, every one tilted its own way and coloured by its row.
                static Vector3 Point(int x, int z) => new(x, MathF.Sin(x * 1.3f) + MathF.Cos(z * 0.7f), z);
                for (int z = 0; z < 12; z++)
                {
                    for (int x = 0; x < 12; x++)
                    {
                        var colour = new Rgba(0.2f + (z * 0.05f), 0.5f, 0.2f);
                        // Both triangles of a cell are wound to face up (+Y) and meet along the
                        // diagonal from (x, z) to (x + 1, z + 1). Their blue differs, 0.2 against
                        // 0.3, so the two halves never have the same look.
                        builder.Triangle(Point(x, z), Point(x, z + 1), Point(x + 1, z + 1), colour);
                        builder.Triangle(Point(x, z), Point(x + 1, z + 1), Point(x + 1, z), colour with { B = 0.3f });
                    }
                }

                break;
            case "box":
                builder.Box(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One, green);
                break;
            case "one triangle":
                builder.Triangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, green);
                break;
            case "two looks on one spot":
                // The same triangle twice in different colours: the second cannot end where the first does.
                builder.Triangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, green);
                builder.Triangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, green with { R = 0.9f });
                break;
        }

        return builder.Build();
    }
}
