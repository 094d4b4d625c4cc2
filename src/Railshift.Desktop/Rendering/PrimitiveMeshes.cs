using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The geometry of the built-in shapes, each of size 1 and centred on its origin, with few enough faces to
/// keep the low-poly look: boxes and caps are flat-shaded, round sides smooth.
/// </summary>
internal static class PrimitiveMeshes
{
    private const int RoundSegments = 16;
    private const int SphereRings = 10;

    // A far round shape a few pixels across looks the same with far fewer faces.
    private const int CoarseSegments = 8;
    private const int CoarseSphereRings = 6;

    // A pixel or two across, a ball needs only its equator and two rings more, and a post or a spire four sides.
    private const int CoarsestSphereRings = 4;
    private const int CoarsestSideSegments = 4;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Custom shapes bring their own mesh."),
    };

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        b.AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        b.AddQuad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
        b.AddQuad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        b.AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        b.AddQuad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        b.AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        b.AddQuad(new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h), new(-h, 0f, -h), Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// The same shape with fewer faces, for instances far enough to be only a few pixels across (the trees and
    /// lamps of a distant hillside), or null for the flat shapes, which have few faces already.
    /// </summary>
    public static MeshData? Coarse(PrimitiveShape shape) => Round(shape, CoarseSphereRings, CoarseSegments, CoarseSegments);

    /// <summary>Fewer faces still, for round shapes only a pixel or two across; null for the flat shapes.</summary>
    public static MeshData? Coarsest(PrimitiveShape shape) => Round(shape, CoarsestSphereRings, CoarseSegments, CoarsestSideSegments);

    private static MeshData? Round(PrimitiveShape shape, int rings, int roundSegments, int sideSegments) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(rings, roundSegments),
        PrimitiveShape.Cylinder => Cylinder(sideSegments),
        PrimitiveShape.Capsule => Capsule(rings, roundSegments),
        PrimitiveShape.Cone => Cone(sideSegments),
        _ => null,
    };

    private static MeshData Sphere(int rings = SphereRings, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0, rings, rings, segments);
        return b.Build();
    }

    private static MeshData Capsule(int rings = SphereRings, int segments = RoundSegments)
    {
        // Two half spheres of radius 0.5 joined by a straight part of length 1: 2 high in all.
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0.5f, 0, rings / 2, rings, segments);
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f, segments);
        AddSphereBand(b, 0.5f, -0.5f, rings / 2, rings, rings, segments);
        return b.Build();
    }

    private static MeshData Cylinder(int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f, segments);
        b.AddDisc(0.5f, 0.5f, segments, facingUp: true);
        b.AddDisc(-0.5f, 0.5f, segments, facingUp: false);
        return b.Build();
    }

    private static MeshData Cone(int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        AddSide(b, 0.5f, 0f, -0.5f, 0.5f, segments);
        b.AddDisc(-0.5f, 0.5f, segments, facingUp: false);
        return b.Build();
    }

    /// <summary>The round side between two heights, radius <paramref name="bottomRadius"/> below and <paramref name="topRadius"/> above.</summary>
    private static void AddSide(MeshBuilder b, float bottomRadius, float topRadius, float bottomY, float topY, int segments)
    {
        float height = topY - bottomY;
        // The slant tilts a cone's normals upwards by the same share the radius shrinks.
        float slope = (bottomRadius - topRadius) / height;
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var outward = MeshBuilder.Ring(i, segments, 1f, 0f);
            var normal = outward + new Vector3(0f, slope, 0f);
            b.AddVertex(MeshBuilder.Ring(i, segments, bottomRadius, bottomY), normal);
            b.AddVertex(MeshBuilder.Ring(i, segments, topRadius, topY), normal);
        }

        for (int i = 0; i < segments; i++)
        {
            int bottom = first + (i * 2);
            int top = bottom + 1;
            int nextBottom = bottom + 2;
            int nextTop = bottom + 3;
            b.AddTriangle(bottom, nextBottom, nextTop);
            // A cone's top is a single point: its second triangle would have no area.
            if (topRadius > 0f)
            {
                b.AddTriangle(bottom, nextTop, top);
            }
        }
    }

    /// <summary>
    /// Rings <paramref name="fromRing"/> to <paramref name="toRing"/> of a sphere split into
    /// <paramref name="rings"/> rings from the top pole, centred at height <paramref name="centreY"/>.
    /// </summary>
    private static void AddSphereBand(MeshBuilder b, float radius, float centreY, int fromRing, int toRing, int rings, int segments)
    {
        int first = b.VertexCount;
        for (int ring = fromRing; ring <= toRing; ring++)
        {
            float polar = MathF.PI * ring / rings;
            float y = MathF.Cos(polar);
            float across = MathF.Sin(polar);
            for (int i = 0; i <= segments; i++)
            {
                var direction = MeshBuilder.Ring(i, segments, across, y);
                b.AddVertex((direction * radius) + new Vector3(0f, centreY, 0f), direction);
            }
        }

        int perRing = segments + 1;
        for (int ring = fromRing; ring < toRing; ring++)
        {
            int upper = first + ((ring - fromRing) * perRing);
            int lower = upper + perRing;
            for (int i = 0; i < segments; i++)
            {
                // The pole rings are single points: skip the triangle that would have no area.
                if (ring != 0)
                {
                    b.AddTriangle(upper + i, lower + i + 1, upper + i + 1);
                }

                if (ring != rings - 1)
                {
                    b.AddTriangle(upper + i, lower + i, lower + i + 1);
                }
            }
        }
    }
}
