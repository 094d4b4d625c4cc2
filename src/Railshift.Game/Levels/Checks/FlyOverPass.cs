/*
 * Checks the camera path of each level that defines its own fly-over. Check first judges how many
 * points the path and the look-at list have, then passes both lists to CheckPoints, which tests
 * every point's place and height. The tests are independent, so a path with a single point off the
 * ground gets both a count error and a point error.
 */
using System.Globalization;

namespace Railshift.Game.Levels.Checks;

/// <summary>
/// A level's own fly-over glides over the valley: at least two path points and one point to look at, each over
/// the valley's ground, at a height from the ground up to the sky's limit.
/// </summary>
public sealed class FlyOverPass : IContentPass
{
    public const float MaximumHeight = 400f;

    public void Check(CheckContext context)
    {
        foreach (var level in context.Content.Levels)
        {
            // A level without its own fly-over is valid and has nothing to check.
            if (level.FlyOver is not { } flyOver)
            {
                continue;
            }

            if (flyOver.Path.Count < 2)
            {
                context.LevelError(level, "flyOver.path", $"expected at least 2 points for the camera to glide through, found {flyOver.Path.Count}");
            }

            if (flyOver.LookAt.Count < 1)
            {
                context.LevelError(level, "flyOver.lookAt", "expected at least 1 point for the camera to look at, found 0");
            }

            CheckPoints(context, level, "flyOver.path", flyOver.Path);
            CheckPoints(context, level, "flyOver.lookAt", flyOver.LookAt);
        }
    }

    private static void CheckPoints(CheckContext context, LevelEntry level, string field, IReadOnlyList<FlyOverPoint> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            // At is a position on the ground plane, so its Y is the second horizontal coordinate;
            // the height is held apart in Height.
            if (!context.Ground.Contains(point.At.X, point.At.Y))
            {
                string shown = string.Create(CultureInfo.InvariantCulture, $"[{point.At.X}, {point.At.Y}]");
                context.LevelError(level, $"{field}[{i}]", $"expected a point over the valley's ground, found {shown}, which is off it");
            }

            // Both limits are allowed: 0 and 400 pass, -0.5 and 401 do not. NaN needs its own test
            // because it compares false with both limits.
            if (point.Height is < 0f or > MaximumHeight || float.IsNaN(point.Height))
            {
                string shown = Math.Round(point.Height, 2).ToString(CultureInfo.InvariantCulture);
                context.LevelError(level, $"{field}[{i}]", $"expected a height from 0 to {MaximumHeight} m above the ground, found {shown}");
            }
        }
    }
}
