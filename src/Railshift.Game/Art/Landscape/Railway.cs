using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Landscape;

/// <summary>
/// The line itself: the loop the train follows (a <see cref="SplineTrack"/> at rail-top height) and its looks,
/// one mesh of ballast bed, timber sleepers and steel rails laid along it.
/// </summary>
public static class Railway
{
    private const float BedTop = 0.25f;
    private const float SleeperTop = 0.37f;
    private const float SleeperSpacing = 0.75f;
    private const float StripStep = 1.5f;

    /// <summary>Creates the track under <paramref name="parent"/> and lays its rails.</summary>
    public static SplineTrack Build(SceneObject parent)
    {
        var line = Parts.Group(parent, "Railway", Vector3.Zero);
        var track = line.AddComponent<SplineTrack>();
        track.SetPoints(RailwayRoute.RailPoints(), closed: true);
        line.Add(new MeshRenderer(BuildMesh(track), Rgba.White));
        return track;
    }

    /// <summary>Points along the centre line on the ground, about <paramref name="spacing"/> apart, for the land to follow.</summary>
    public static List<Vector3> CentreLine(SplineTrack track, float spacing)
    {
        int count = (int)Math.Ceiling(track.Length / spacing);
        var points = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            points.Add(track.PointAt(i * track.Length / count) - new Vector3(0f, RailwayRoute.RailTop, 0f));
        }

        return points;
    }

    /// <summary>The distance along the track of the point of the track nearest to <paramref name="target"/>.</summary>
    public static double NearestDistance(SplineTrack track, Vector3 target)
    {
        double best = 0.0;
        float bestSquared = float.MaxValue;
        for (double d = 0.0; d < track.Length; d += 0.5)
        {
            var p = track.PointAt(d);
            float squared = new Vector2(p.X - target.X, p.Z - target.Z).LengthSquared();
            if (squared < bestSquared)
            {
                bestSquared = squared;
                best = d;
            }
        }

        return best;
    }

    private static MeshData BuildMesh(SplineTrack track)
    {
        var builder = new FacetBuilder();
        double length = track.Length;
        int strips = (int)Math.Ceiling(length / StripStep);
        for (int i = 0; i < strips; i++)
        {
            var (a, aRight) = Frame(track, i * length / strips);
            var (b, bRight) = Frame(track, (i + 1) * length / strips);
            Bed(builder, a, aRight, b, bRight);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Rail(builder, a + (aRight * (side * RailwayRoute.HalfGauge)), aRight, b + (bRight * (side * RailwayRoute.HalfGauge)), bRight);
            }
        }

        int sleepers = (int)(length / SleeperSpacing);
        for (int i = 0; i < sleepers; i++)
        {
            double at = i * length / sleepers;
            var (centre, right) = Frame(track, at);
            var forward = Vector3.Cross(right, Vector3.UnitY);
            var tint = ModelPalette.Timber * (0.85f + (0.15f * (float)((i * 7919 % 13) / 13.0)));
            builder.Box(centre + new Vector3(0f, (BedTop + SleeperTop) / 2f, 0f), right, Vector3.UnitY, forward, new Vector3(2.5f, SleeperTop - BedTop, 0.26f), tint);
        }

        return builder.Build();
    }

    /// <summary>The ground point under the track's centre at a distance, and the horizontal direction to its right.</summary>
    private static (Vector3 Centre, Vector3 Right) Frame(SplineTrack track, double distance)
    {
        var point = track.PointAt(distance) - new Vector3(0f, RailwayRoute.RailTop, 0f);
        var tangent = track.TangentAt(distance);
        var right = Vector3.Normalize(Vector3.Cross(new Vector3(tangent.X, 0f, tangent.Z), Vector3.UnitY));
        return (point, right);
    }

    // A ballast bed with sloping shoulders down into the ground.
    private static void Bed(FacetBuilder builder, Vector3 a, Vector3 aRight, Vector3 b, Vector3 bRight)
    {
        var top = new Vector3(0f, BedTop, 0f);
        var foot = new Vector3(0f, -0.15f, 0f);
        var colour = ModelPalette.Ballast;
        builder.Quad(a + (aRight * 1.7f) + top, a - (aRight * 1.7f) + top, b - (bRight * 1.7f) + top, b + (bRight * 1.7f) + top, colour);
        builder.Quad(a + (aRight * 2.5f) + foot, a + (aRight * 1.7f) + top, b + (bRight * 1.7f) + top, b + (bRight * 2.5f) + foot, colour * 0.9f);
        builder.Quad(a - (aRight * 1.7f) + top, a - (aRight * 2.5f) + foot, b - (bRight * 2.5f) + foot, b - (bRight * 1.7f) + top, colour * 0.9f);
    }

    // A rail: its running top and both sides, from the sleepers up to the rail top.
    private static void Rail(FacetBuilder builder, Vector3 a, Vector3 aRight, Vector3 b, Vector3 bRight)
    {
        const float halfWidth = 0.05f;
        var top = new Vector3(0f, RailwayRoute.RailTop, 0f);
        var low = new Vector3(0f, SleeperTop, 0f);
        var colour = ModelPalette.Steel;
        builder.Quad(a + (aRight * halfWidth) + top, a - (aRight * halfWidth) + top, b - (bRight * halfWidth) + top, b + (bRight * halfWidth) + top, colour * 1.25f);
        builder.Quad(a + (aRight * halfWidth) + low, a + (aRight * halfWidth) + top, b + (bRight * halfWidth) + top, b + (bRight * halfWidth) + low, colour * 0.8f);
        builder.Quad(a - (aRight * halfWidth) + top, a - (aRight * halfWidth) + low, b - (bRight * halfWidth) + low, b - (bRight * halfWidth) + top, colour * 0.8f);
    }
}
