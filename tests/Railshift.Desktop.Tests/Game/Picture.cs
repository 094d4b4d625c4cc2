/*
 * Turns a decoded screenshot into numbers a test can assert on: how many different colours it
 * holds, and how many pixels of a rectangle satisfy a predicate, which Near can build from a
 * target colour.
 */
using Railshift.Desktop.Tests.Support;

namespace Railshift.Desktop.Tests.Game;

/// <summary>Counting what a screenshot shows.</summary>
internal static class Picture
{
    public static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            // Packs three bytes into one int, so (255, 128, 0) becomes 0xFF8000. The fourth byte,
            // alpha, is left out, so pixels that differ only in alpha count once.
            colours.Add((image.Rgba[i] << 16) | (image.Rgba[i + 1] << 8) | image.Rgba[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>Pixels in the rectangle (right and bottom exclusive) that match.</summary>
    public static int Count(PngImage image, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (match(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>A colour within <paramref name="tolerance"/> of each channel.</summary>
    public static Func<(byte R, byte G, byte B), bool> Near(int r, int g, int b, int tolerance = 24) =>
        p => Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
}
