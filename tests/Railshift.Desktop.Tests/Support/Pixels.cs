namespace Railshift.Desktop.Tests.Support;

/// <summary>Measures over the pixels of a screenshot: how many shades, what average colour, how many pixels match.</summary>
internal static class Pixels
{
    public static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            colours.Add((image.Rgba[i] << 16) | (image.Rgba[i + 1] << 8) | image.Rgba[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>The mean colour of the rectangle from (left, top) up to but not including (right, bottom).</summary>
    public static (double R, double G, double B) Average(PngImage image, int left, int top, int right, int bottom)
    {
        double r = 0, g = 0, b = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }

        double n = (right - left) * (bottom - top);
        return (r / n, g / n, b / n);
    }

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

    /// <summary>Straight-line distance between two colours.</summary>
    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
