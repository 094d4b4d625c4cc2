using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// The world's named interface textures. The game ships no image files: it paints its icons, bar fills and
/// overlays in code and registers them here; the desktop uploads each on first use (and again when replaced).
/// </summary>
public sealed class UiImages
{
    private readonly Dictionary<string, UiImage> _images = new(StringComparer.Ordinal);

    public static UiImages Of(World world) => world.Services.GetOrCreate(() => new UiImages());

    public UiImage Set(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Image '{name}': {rgba.Length} bytes do not make {width}×{height} RGBA pixels.", nameof(rgba));
        }

        var image = new UiImage(name, width, height, rgba);
        _images[name] = image;
        return image;
    }

    /// <summary>Paints an image pixel by pixel; <paramref name="paint"/> gets (x, y) from the top-left.</summary>
    public UiImage Paint(string name, int width, int height, Func<int, int, Rgba> paint)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = ((y * width) + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }

        return Set(name, width, height, pixels);
    }

    public UiImage? Find(string name) => _images.GetValueOrDefault(name);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
