using System.Runtime.InteropServices;
using Raylib_cs;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// A font's outline, made once at load: every glyph grown by a ring of eight copies around it (what drawing the
/// text eight times around its place would cover), in an atlas of its own with room for the ring. It shares the
/// font's metrics, so the same text drawn with it and then with the font lands in the same place, and an outlined
/// label costs two draws instead of nine.
/// </summary>
internal sealed unsafe class OutlineFont : IDisposable
{
    /// <summary>The ring's radius as a share of the text's size.</summary>
    public const float Width = 0.06f;

    private const int AtlasWidth = 1024;

    private readonly Rectangle* _recs;
    private Font _font;

    private OutlineFont(Font font, Rectangle* recs)
    {
        _font = font;
        _recs = recs;
    }

    /// <summary>The outline as a raylib font: draw it like the font it was made from.</summary>
    public Font Font => _font;

    public static OutlineFont Of(Font source)
    {
        float radius = Width * source.BaseSize;
        int padding = (int)MathF.Ceiling(radius) + 2;
        var coverage = new float[source.GlyphCount][];
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = Coverage(source.Glyphs[i].Image);
        }

        // Plain arithmetic on arrays of its own: the glyphs grow side by side.
        var glyphs = new (int Width, int Height, byte[] Alpha)[source.GlyphCount];
        var sizes = new (int Width, int Height)[source.GlyphCount];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (source.Glyphs[i].Image.Width, source.Glyphs[i].Image.Height);
        }

        Parallel.For(0, glyphs.Length, i => glyphs[i] = Grown(coverage[i], sizes[i].Width, sizes[i].Height, radius, padding));

        // Shelves left to right, top to bottom.
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)source.GlyphCount, (nuint)sizeof(Rectangle));
        int x = 0;
        int y = 0;
        int shelf = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (x + glyphs[i].Width > AtlasWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            // The font's own glyph rectangle, without the padding (raylib adds that back when it draws).
            recs[i] = new Rectangle(x + padding, y + padding, source.Recs[i].Width, source.Recs[i].Height);
            x += glyphs[i].Width;
            shelf = Math.Max(shelf, glyphs[i].Height);
        }

        int height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + shelf));
        var pixels = new byte[AtlasWidth * height * 2];
        for (int i = 0; i < glyphs.Length; i++)
        {
            int left = (int)recs[i].X - padding;
            int top = (int)recs[i].Y - padding;
            var (w, h, alpha) = glyphs[i];
            for (int row = 0; row < h; row++)
            {
                for (int column = 0; column < w; column++)
                {
                    int at = (((top + row) * AtlasWidth) + left + column) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = alpha[(row * w) + column];
                }
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = source;
        font.Texture = texture;
        font.Recs = recs;
        font.GlyphPadding = padding;
        return new OutlineFont(font, recs);
    }

    /// <summary>
    /// The glyph's coverage grown by the ring, with <paramref name="padding"/> pixels of room on each side: where
    /// copies overlap their coverage adds up as blending them one over another would (1 − Π(1 − a)).
    /// </summary>
    private static (int Width, int Height, byte[] Alpha) Grown(float[] coverage, int gw, int gh, float radius, int padding)
    {
        int w = gw + (2 * padding);
        int h = gh + (2 * padding);
        var grown = new byte[w * h];
        var dx = new float[8];
        var dy = new float[8];
        for (int i = 0; i < 8; i++)
        {
            dx[i] = MathF.Cos(i * MathF.PI / 4f) * radius;
            dy[i] = MathF.Sin(i * MathF.PI / 4f) * radius;
        }

        for (int row = 0; row < h; row++)
        {
            for (int column = 0; column < w; column++)
            {
                float clear = 1f;
                for (int i = 0; i < 8; i++)
                {
                    // The copy moved by (dx, dy) covers this pixel where the glyph covers the pixel moved back.
                    clear *= 1f - Sample(coverage, gw, gh, column - padding - dx[i], row - padding - dy[i]);
                }

                grown[(row * w) + column] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }

        return (w, h, grown);
    }

    /// <summary>The glyph's coverage, 0 to 1 per pixel, whatever format its image is in.</summary>
    private static float[] Coverage(Image glyph)
    {
        var copy = Raylib.ImageCopy(glyph);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedGrayAlpha);
        var coverage = new float[glyph.Width * glyph.Height];
        var bytes = (byte*)copy.Data;
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = bytes[(i * 2) + 1] / 255f;
        }

        Raylib.UnloadImage(copy);
        return coverage;
    }

    /// <summary>Bilinear, as the texture is filtered when drawn; nothing outside the glyph.</summary>
    private static float Sample(float[] coverage, int width, int height, float x, float y)
    {
        // Pixel centres are at whole numbers here.
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        return Lerp(Lerp(At(x0, y0), At(x0 + 1, y0), fx), Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);

        float At(int px, int py) => px < 0 || py < 0 || px >= width || py >= height ? 0f : coverage[(py * width) + px];
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public void Dispose()
    {
        Raylib.UnloadTexture(_font.Texture);
        NativeMemory.Free(_recs);
        _font = default;
    }
}
