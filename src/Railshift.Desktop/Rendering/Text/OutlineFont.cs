using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// A font's outline: every glyph grown by a ring of eight copies around it (what drawing the text eight times
/// around its place would cover), in an atlas of its own with room for the ring. It shares the font's metrics, so
/// the same text drawn with it and then with the font lands in the same place, and an outlined label costs two
/// draws instead of nine. The atlas is worked out on the thread pool as soon as the font is loaded, while the game
/// goes on starting, and handed to the graphics card the first time it is drawn.
/// </summary>
internal sealed unsafe class OutlineFont : IDisposable
{
    /// <summary>The ring's radius as a share of the text's size.</summary>
    public const float Width = 0.06f;

    private const int AtlasWidth = 1024;

    private readonly Font _source;
    private readonly int _padding;
    private readonly Task<Atlas> _atlas;
    private Rectangle* _recs;
    private Font _font;

    private OutlineFont(Font source, int padding, Task<Atlas> atlas)
    {
        _source = source;
        _padding = padding;
        _atlas = atlas;
    }

    /// <summary>The outline as a raylib font: draw it like the font it was made from (the first call waits for the atlas).</summary>
    public Font Font
    {
        get
        {
            if (_recs is null)
            {
                Upload(_atlas.Result);
            }

            return _font;
        }
    }

    /// <summary>Starts making the outline of <paramref name="source"/>; its glyph pictures are read here, at once.</summary>
    public static OutlineFont Of(Font source)
    {
        float radius = Width * source.BaseSize;
        int padding = (int)MathF.Ceiling(radius) + 2;
        var glyphs = new (float[] Coverage, int Width, int Height)[source.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var image = source.Glyphs[i].Image;
            glyphs[i] = (Coverage(image), image.Width, image.Height);
        }

        return new OutlineFont(source, padding, Task.Run(() => Build(glyphs, radius, padding)));
    }

    /// <summary>The grown glyphs packed in shelves, left to right and top to bottom, as grey-and-alpha pixels.</summary>
    // Run once: compiled fully at once, as code run only once would otherwise run unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Atlas Build((float[] Coverage, int Width, int Height)[] glyphs, float radius, int padding)
    {
        var grown = new (int Width, int Height, byte[] Alpha)[glyphs.Length];
        Parallel.For(0, glyphs.Length, i => grown[i] = Grown(glyphs[i].Coverage, glyphs[i].Width, glyphs[i].Height, radius, padding));

        var places = new (int X, int Y)[glyphs.Length];
        int x = 0;
        int y = 0;
        int shelf = 0;
        for (int i = 0; i < grown.Length; i++)
        {
            if (x + grown[i].Width > AtlasWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x, y);
            x += grown[i].Width;
            shelf = Math.Max(shelf, grown[i].Height);
        }

        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + shelf));
        var pixels = new byte[AtlasWidth * height * 2];
        for (int i = 0; i < grown.Length; i++)
        {
            var (w, h, alpha) = grown[i];
            for (int row = 0; row < h; row++)
            {
                int at = (((places[i].Y + row) * AtlasWidth) + places[i].X) * 2;
                for (int column = 0; column < w; column++)
                {
                    pixels[at + (column * 2)] = 255;
                    pixels[at + (column * 2) + 1] = alpha[(row * w) + column];
                }
            }
        }

        return new Atlas(pixels, height, places);
    }

    private void Upload(Atlas atlas)
    {
        Texture2D texture;
        fixed (byte* data = atlas.Pixels)
        {
            texture = MipmappedTexture.Upload(new Image { Data = data, Width = AtlasWidth, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }

        _recs = (Rectangle*)NativeMemory.Alloc((nuint)_source.GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < _source.GlyphCount; i++)
        {
            // The font's own glyph rectangle, without the padding (raylib adds that back when it draws).
            _recs[i] = new Rectangle(atlas.Places[i].X + _padding, atlas.Places[i].Y + _padding, _source.Recs[i].Width, _source.Recs[i].Height);
        }

        _font = _source;
        _font.Texture = texture;
        _font.Recs = _recs;
        _font.GlyphPadding = _padding;
    }

    /// <summary>
    /// The glyph's coverage grown by the ring, with <paramref name="padding"/> pixels of room on each side: where
    /// copies overlap their coverage adds up as blending them one over another would (1 − Π(1 − a)). Each copy is
    /// the glyph moved by the same fraction of a pixel everywhere, so it is a fixed blend of four whole-pixel
    /// shifts, worked out a row at a time in vector steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int Width, int Height, byte[] Alpha) Grown(float[] coverage, int gw, int gh, float radius, int padding)
    {
        int w = gw + (2 * padding);
        int h = gh + (2 * padding);
        // The glyph in a field of zeros wide enough that every shifted read stays inside it.
        int margin = 2 * padding;
        int sw = w + (2 * padding) + Vector<float>.Count + 2;
        int sh = h + (2 * padding) + 2;
        var source = new float[sw * sh];
        for (int row = 0; row < gh; row++)
        {
            coverage.AsSpan(row * gw, gw).CopyTo(source.AsSpan(((row + margin) * sw) + margin));
        }

        var clear = new float[w * h];
        Array.Fill(clear, 1f);
        for (int i = 0; i < 8; i++)
        {
            // The copy moved by (dx, dy) covers an output pixel where the glyph covers the pixel moved back.
            float fx = padding - (MathF.Cos(i * MathF.PI / 4f) * radius);
            float fy = padding - (MathF.Sin(i * MathF.PI / 4f) * radius);
            int ix = (int)MathF.Floor(fx);
            int iy = (int)MathF.Floor(fy);
            float tx = fx - ix;
            float ty = fy - iy;
            var w00 = new Vector<float>((1f - tx) * (1f - ty));
            var w01 = new Vector<float>(tx * (1f - ty));
            var w10 = new Vector<float>((1f - tx) * ty);
            var w11 = new Vector<float>(tx * ty);
            for (int row = 0; row < h; row++)
            {
                var upper = source.AsSpan(((row + iy) * sw) + ix);
                var lower = source.AsSpan(((row + iy + 1) * sw) + ix);
                var output = clear.AsSpan(row * w, w);
                int x = 0;
                for (; x <= w - Vector<float>.Count; x += Vector<float>.Count)
                {
                    var sample = (w00 * new Vector<float>(upper[x..])) + (w01 * new Vector<float>(upper[(x + 1)..]))
                        + (w10 * new Vector<float>(lower[x..])) + (w11 * new Vector<float>(lower[(x + 1)..]));
                    (new Vector<float>(output[x..]) * (Vector<float>.One - sample)).CopyTo(output[x..]);
                }

                for (; x < w; x++)
                {
                    float sample = (w00[0] * upper[x]) + (w01[0] * upper[x + 1]) + (w10[0] * lower[x]) + (w11[0] * lower[x + 1]);
                    output[x] *= 1f - sample;
                }
            }
        }

        var grown = new byte[w * h];
        for (int p = 0; p < grown.Length; p++)
        {
            grown[p] = (byte)MathF.Round((1f - clear[p]) * 255f);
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

    public void Dispose()
    {
        if (_recs is not null)
        {
            Raylib.UnloadTexture(_font.Texture);
            NativeMemory.Free(_recs);
            _recs = null;
        }

        _font = default;
    }

    private sealed record Atlas(byte[] Pixels, int Height, (int X, int Y)[] Places);
}
