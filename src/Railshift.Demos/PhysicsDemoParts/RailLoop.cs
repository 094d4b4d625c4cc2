using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Kit.Paths;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>
/// The demo's closed railway: an oval of control points for a <see cref="SplineTrack"/> at rail-top height, and
/// the track drawn along it: a gravel bed, sleepers and two steel rails swept along the curve.
/// </summary>
public static class RailLoop
{
    /// <summary>Half-widths of the oval along X and Z.</summary>
    public static readonly Vector2 Radii = new(20f, 14f);

    private const int ControlPointCount = 16;
    private const float SampleSpacing = 0.5f;
    private const float SleeperSpacing = 0.6f;

    /// <summary>The oval's control points, counter-clockwise seen from above, at height <paramref name="railTop"/>.</summary>
    public static Vector3[] ControlPoints(float railTop)
    {
        var points = new Vector3[ControlPointCount];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.Tau / points.Length;
            points[i] = new Vector3(MathF.Cos(angle) * Radii.X, railTop, -MathF.Sin(angle) * Radii.Y);
        }

        return points;
    }

    /// <summary>Points along the laid track, <see cref="SampleSpacing"/> apart.</summary>
    public static List<Vector3> Samples(SplineTrack track)
    {
        int count = SampleCount(track);
        var samples = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            samples.Add(track.PointAt(track.Length * i / count));
        }

        return samples;
    }

    /// <summary>Lays the bed, sleepers and rails of a closed track; <paramref name="gauge"/> is the distance between the rails.</summary>
    public static SceneObject Build(SceneObject parent, SplineTrack track, float gauge)
    {
        var root = Parts.Group(parent, "Track", Vector3.Zero);
        int count = SampleCount(track);
        var frames = new (Vector3 Point, Vector3 Side)[count];
        for (int i = 0; i < count; i++)
        {
            double distance = track.Length * i / count;
            var tangent = track.TangentAt(distance);
            frames[i] = (track.PointAt(distance), Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitY)));
        }

        // Profiles across the track: (sideways from the centre line, up from the rail top).
        float sleeperTop = -0.1f;
        var bed = new Vector2[] { new(-gauge * 1.4f, -0.34f), new(-gauge * 1.0f, sleeperTop - 0.05f), new(gauge * 1.0f, sleeperTop - 0.05f), new(gauge * 1.4f, -0.34f) };
        root.Add(new MeshRenderer(Sweep(frames, bed), ModelPalette.Ballast));

        var rails = new List<Vector2[]>();
        foreach (float side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            float centre = side * gauge;
            rails.Add([new(centre - 0.035f, sleeperTop), new(centre - 0.03f, 0f), new(centre + 0.03f, 0f), new(centre + 0.035f, sleeperTop)]);
        }

        var railObject = Parts.Group(root, "Rails", Vector3.Zero);
        railObject.Add(new MeshRenderer(Sweep(frames, [.. rails[0]], [.. rails[1]]), ModelPalette.Steel));

        var sleepers = Parts.Group(root, "Sleepers", Vector3.Zero);
        int sleeperCount = (int)(track.Length / SleeperSpacing);
        for (int i = 0; i < sleeperCount; i++)
        {
            double distance = track.Length * i / sleeperCount;
            var tangent = track.TangentAt(distance);
            var sleeper = Parts.Box(sleepers, "Sleeper", ModelPalette.Timber, Vector3.Zero, new Vector3(gauge * 1.7f, 0.07f, 0.16f));
            sleeper.Transform.SetPositionAndRotation(track.PointAt(distance) + new Vector3(0f, sleeperTop - 0.035f, 0f), MathX.LookRotation(tangent));
        }

        return root;
    }

    private static int SampleCount(SplineTrack track) => Math.Max(8, (int)Math.Round(track.Length / SampleSpacing));

    /// <summary>
    /// Open profiles swept round the closed loop of frames, flat-shaded: each strip between two profile points
    /// becomes a band of quads facing away from the profile's middle.
    /// </summary>
    private static MeshData Sweep((Vector3 Point, Vector3 Side)[] frames, params Vector2[][] profiles)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var profile in profiles)
        {
            var middle = profile.Aggregate(Vector2.Zero, (sum, p) => sum + p) / profile.Length;
            for (int k = 0; k + 1 < profile.Length; k++)
            {
                for (int i = 0; i < frames.Length; i++)
                {
                    var here = frames[i];
                    var next = frames[(i + 1) % frames.Length];
                    var a = Place(here, profile[k]);
                    var b = Place(here, profile[k + 1]);
                    var c = Place(next, profile[k + 1]);
                    var d = Place(next, profile[k]);
                    var normal = Vector3.Cross(b - a, d - a);
                    var outward = Place(here, ((profile[k] + profile[k + 1]) / 2f) - middle) - here.Point;
                    if (Vector3.Dot(normal, outward) < 0f)
                    {
                        (b, d) = (d, b);
                        normal = -normal;
                    }

                    Quad(a, b, c, d, Vector3.Normalize(normal));
                }
            }
        }

        return new MeshData([.. vertices], [.. indices], [.. normals]);

        static Vector3 Place((Vector3 Point, Vector3 Side) frame, Vector2 offset) =>
            frame.Point + (frame.Side * offset.X) + new Vector3(0f, offset.Y, 0f);

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int first = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            normals.AddRange([normal, normal, normal, normal]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
    }
}
