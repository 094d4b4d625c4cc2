/*
 * Checks that SplineTrack measures positions in units of length, however its control points are
 * spaced, and how it treats distances outside the track and too few points. Straight and Loop
 * build the two test tracks, one open and one closed, and SplineFollowerTests uses them as well,
 * so changing their length or shape affects the numbers there.
 */
using System.Numerics;
using Railshift.Kit.Paths;
using Railshift.Runtime;

namespace Railshift.Kit.Tests.Paths;

public class SplineTrackTests
{
    /// <summary>A straight 60 m track whose control points bunch up and spread out.</summary>
    internal static SplineTrack Straight(World world)
    {
        var track = world.CreateObject("track").AddComponent<SplineTrack>();
        // The gaps are 1, 1, 28, 1 and 29 units. A track that gave every segment an equal share of
        // the distance would put the tested points far from where they belong.
        track.SetPoints([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(30f, 0f, 0f), new(31f, 0f, 0f), new(60f, 0f, 0f)], closed: false);
        return track;
    }

    /// <summary>A closed loop of radius 30 round the origin through 24 points at uneven angles.</summary>
    internal static SplineTrack Loop(World world)
    {
        // The fixed seed gives the same loop in every test.
        var random = new Random(11);
        var points = new List<Vector3>();
        for (int i = 0; i < 24; i++)
        {
            // The shift is at most a quarter of the 15° step, or 3.75° either way, so neighbours
            // stay between 7.5° and 22.5° apart and in order.
            float angle = (i + ((random.NextSingle() - 0.5f) * 0.5f)) * MathF.Tau / 24f;
            points.Add(new Vector3(30f * MathF.Cos(angle), 0f, 30f * MathF.Sin(angle)));
        }

        var track = world.CreateObject("loop").AddComponent<SplineTrack>();
        track.SetPoints(points, closed: true);
        return track;
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.7)]
    [InlineData(15.0)]
    [InlineData(30.5)]
    [InlineData(59.99)]
    public void Distances_along_the_track_are_units_however_the_points_are_spaced(double distance)
    {
        var track = Straight(new World());

        Assert.Equal(60.0, track.Length, 1e-3);
        Assert.Equal((float)distance, track.PointAt(distance).X, 1e-3f);
        Assert.Equal(0f, track.PointAt(distance).Z, 1e-4f);
        Assert.True(Vector3.Dot(track.TangentAt(distance), Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void A_loop_is_as_long_as_its_circle_and_equal_steps_cover_equal_angles()
    {
        var track = Loop(new World());

        Assert.Equal(MathF.Tau * 30f, track.Length, 0.005 * MathF.Tau * 30f);
        float start = MathF.Atan2(track.PointAt(0).Z, track.PointAt(0).X);
        for (double distance = 0; distance < track.Length; distance += 7.3)
        {
            var point = track.PointAt(distance);
            Assert.Equal(30f, new Vector2(point.X, point.Z).Length(), 0.1f);
            float angle = MathF.Atan2(point.Z, point.X) - start;
            float expected = (float)(MathF.Tau * distance / track.Length);
            // Atan2 jumps by a full turn at ±π. The remainder folds the difference into −π to π,
            // so angles a whole turn apart count as equal.
            Assert.Equal(0f, MathF.IEEERemainder(angle - expected, MathF.Tau), 0.01f);
        }
    }

    [Theory]
    [InlineData(-5.0, 0.0)]
    [InlineData(70.0, 60.0)]
    public void Distances_wrap_round_a_loop_and_stop_at_the_ends_of_an_open_track(double distance, double openExpected)
    {
        var world = new World();
        var loop = Loop(world);

        Assert.Equal(openExpected, Straight(world).Wrap(distance), 1e-9);
        // The % operator keeps the sign of the distance, so the length is added and the remainder
        // taken again: −5 becomes Length − 5, and 70 stays 70 on a loop of about 188.
        Assert.Equal(((distance % loop.Length) + loop.Length) % loop.Length, loop.Wrap(distance), 1e-9);
        Assert.True(Vector3.Distance(loop.PointAt(distance), loop.PointAt(distance + loop.Length)) < 1e-3f);
    }

    [Fact]
    public void A_track_needs_two_points()
    {
        var track = new World().CreateObject("track").AddComponent<SplineTrack>();

        Assert.Throws<ArgumentException>(() => track.SetPoints([Vector3.Zero], closed: false));
        // The rejected call leaves the track without usable points, so asking for a position is an
        // invalid operation.
        Assert.Throws<InvalidOperationException>(() => track.PointAt(0));
    }
}
