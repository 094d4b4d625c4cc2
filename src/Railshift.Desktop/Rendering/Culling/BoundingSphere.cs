using System.Numerics;

namespace Railshift.Desktop.Rendering.Culling;

/// <summary>A sphere holding a piece of geometry, in the geometry's own space, for culling against the view.</summary>
internal readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    /// <summary>The sphere around the box that holds every point: loose for odd shapes, but cheap and never too small.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var centre = (min + max) * 0.5f;
        float radiusSquared = 0f;
        foreach (var p in points)
        {
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, centre));
        }

        return new BoundingSphere(centre, MathF.Sqrt(radiusSquared));
    }

    /// <summary>This sphere carried by a world matrix (row vectors); a scale that is not even grows it by its largest axis.</summary>
    public BoundingSphere Transformed(in Matrix4x4 world)
    {
        float scaleSquared = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return new BoundingSphere(Vector3.Transform(Centre, world), Radius * MathF.Sqrt(scaleSquared));
    }
}
