/*
 * Checks the built-in shapes by their geometry: extents, winding, normals and triangle counts.
 * Build gives the full mesh, while Coarse and Coarsest give plainer ones that must fill the same
 * extents. Full and plainer meshes alike go through AssertFacesOutwards, whose idea of outwards
 * holds only for convex shapes centred on the origin.
 */
using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    // Sizes of the built-in shapes, centred on their origin.
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    public void Each_shape_has_its_documented_size_centred_on_the_origin(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Build(shape);

        // Min and Max work on each axis separately, so folding them over the vertices gives the
        // bounding box. A capsule should run from (-0.5, -1, -0.5) to (0.5, 1, 0.5): size (1, 2,
        // 1), centre zero.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        AssertClose(new Vector3(x, y, z), max - min, $"{shape} size");
        AssertClose(Vector3.Zero, (max + min) * 0.5f, $"{shape} centre");
    }

    // Back faces are culled, so a triangle wound the wrong way is a hole in the shape.
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Cone)]
    public void Every_triangle_faces_outwards_with_normals_that_agree(PrimitiveShape shape) =>
        AssertFacesOutwards(PrimitiveMeshes.Build(shape), shape);

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    public void Each_plainer_round_shape_is_the_same_shape_with_fewer_faces(PrimitiveShape shape)
    {
        var full = PrimitiveMeshes.Build(shape);
        var coarse = PrimitiveMeshes.Coarse(shape)!;
        var coarsest = PrimitiveMeshes.Coarsest(shape)!;

        foreach (var (name, plainer) in (ReadOnlySpan<(string, MeshData)>)[("coarse", coarse), ("coarsest", coarsest)])
        {
            AssertFacesOutwards(plainer, shape);
            // A ring with few points reaches the full width only if some of them lie at the
            // extremes of X and Z, so a coarse mesh that cuts those off fails here.
            AssertClose(full.Vertices.Aggregate(Vector3.Max) - full.Vertices.Aggregate(Vector3.Min),
                plainer.Vertices.Aggregate(Vector3.Max) - plainer.Vertices.Aggregate(Vector3.Min), $"{name} {shape} size");
        }

        // Coarse may have at most half the triangles, while coarsest only has to have fewer than
        // coarse.
        Assert.True(coarse.TriangleCount * 2 <= full.TriangleCount, $"{coarse.TriangleCount} of {full.TriangleCount} triangles");
        Assert.True(coarsest.TriangleCount < coarse.TriangleCount, $"{coarsest.TriangleCount} of {coarse.TriangleCount} triangles");
    }

    private static void AssertFacesOutwards(MeshData mesh, PrimitiveShape shape)
    {
        // An empty mesh would skip the loop below and pass unnoticed.
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The direction follows the winding and the length is twice the area: corners (0, 0,
            // 0), (0, 0, 1), (1, 0, 0) give (0, 1, 0), facing up.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {i / 3} has no area.");

            // Every shape is convex and centred, so outwards is away from the origin (up, for the flat plane).
            var outwards = shape == PrimitiveShape.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outwards) > 0f, $"{shape}: triangle {i / 3} faces inwards.");

            foreach (int index in mesh.Indices.AsSpan(i, 3))
            {
                var normal = mesh.Normals[index];
                Assert.InRange(normal.Length(), 0.999f, 1.001f);
                // Asks for less than 90° between them, not equality, since a smooth shape's vertex
                // normals lean away from the flat face.
                Assert.True(Vector3.Dot(normal, face) > 0f, $"{shape}: the normal of vertex {index} points away from its face.");
            }
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}.");
}
