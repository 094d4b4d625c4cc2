using System.Numerics;
using Railshift.Game.Art.Landscape;

namespace Railshift.Game.Tests.Art;

public sealed class TrackDistanceTests
{
    [Theory]
    [InlineData(1, 240)]   // a wobbly loop of short segments, like the railway
    [InlineData(2, 12)]    // a few long segments, each across many buckets
    [InlineData(3, 1)]     // a single point
    public void The_bucketed_search_finds_exactly_what_measuring_every_segment_finds(int seed, int count)
    {
        var random = new Random(seed);
        var line = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            float radius = 150f + (random.NextSingle() * 60f);
            line[i] = new Vector2(MathF.Cos(angle) * radius * 1.4f, MathF.Sin(angle) * radius);
        }

        var distance = new TrackDistance(line);
        for (int q = 0; q < 2_000; q++)
        {
            // Points inside the loop, on it and far outside the grid of buckets.
            float x = (random.NextSingle() - 0.5f) * 900f;
            float z = (random.NextSingle() - 0.5f) * 900f;
            Assert.Equal(EverySegment(line, x, z), distance.To(x, z));
        }
    }

    private static float EverySegment(Vector2[] line, float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 0; i < line.Length; i++)
        {
            var a = line[i];
            var ab = line[(i + 1) % line.Length] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
        }

        return MathF.Sqrt(best);
    }
}
