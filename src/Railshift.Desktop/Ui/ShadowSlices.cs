using System.Numerics;
using Raylib_cs;
using Rect = Railshift.Runtime.Ui.Rect;

namespace Railshift.Desktop.Ui;

/// <summary>
/// A box's soft shadow from one small picture made at start: a rounded shadow already blurred, cut in nine so its
/// corners keep their size while its edges and middle stretch to the box. One textured quad per slice, however big
/// the box, where stacking faint rounded layers would shade the same pixels again and again. The middle slice is
/// the picture's dark core, the same everywhere, so it is a plain box: a software renderer fills a plain box
/// quicker than a filtered picture, and the middle is most of a big shadow (hidden under its box, but filled).
/// </summary>
internal sealed unsafe class ShadowSlices : IDisposable
{
    // The picture: Size × Size texels, each corner Size / 2 square. A corner spans the box's corner radius and
    // the shadow's spread; the box's edge lies at Spread of the way in from the shadow's outer edge.
    private const int Size = 64;
    private const float Spread = 2f / 3f;

    /// <summary>How dark the shadow is right at the box's edge: six layers of 9% each, one over another.</summary>
    public static readonly float Darkest = 1f - MathF.Pow(1f - 0.09f, 6f);

    private readonly Texture2D _texture;

    public ShadowSlices()
    {
        var pixels = new byte[Size * Size * 2];
        int half = Size / 2;
        float radius = 1f - Spread;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Distance to the box in corner units: from the corner's circle, or the straight edge beyond it.
                var p = new Vector2(Fold(x, half), Fold(y, half));
                float outside = MathF.Max(0f, Vector2.Distance(Vector2.Min(p, Vector2.One), Vector2.One) - radius);
                float layers = 6f * MathF.Max(0f, 1f - (outside / Spread));
                float alpha = (1f - MathF.Pow(1f - 0.09f, layers)) / Darkest;
                pixels[((y * Size) + x) * 2] = 255;
                pixels[(((y * Size) + x) * 2) + 1] = (byte)MathF.Round(alpha * 255f);
            }
        }

        fixed (byte* data = pixels)
        {
            _texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// The shadow of a box with corner <paramref name="radius"/>, reaching <paramref name="spread"/> beyond it and
    /// dropped a little, at <paramref name="alpha"/> of its full darkness.
    /// </summary>
    public void Draw(Rect box, float radius, float spread, float alpha)
    {
        var below = box with { Y = box.Y + (spread * 0.3f) };
        var outer = below.Expanded(spread);
        float corner = MathF.Min(radius + spread, MathF.Min(outer.Width, outer.Height) / 2f);
        if (corner <= 0f)
        {
            return;
        }

        Span<float> xs = [outer.X, outer.X + corner, outer.Right - corner, outer.Right];
        Span<float> ys = [outer.Y, outer.Y + corner, outer.Bottom - corner, outer.Bottom];
        ReadOnlySpan<float> uv = [0f, 0.5f, 0.5f, 1f];
        byte a = (byte)Math.Clamp(MathF.Round(Darkest * alpha * 255f), 0f, 255f);

        Rlgl.CheckRenderBatchLimit(8 * 4);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, a);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                {
                    continue;
                }

                // Anticlockwise on screen, as raylib's quads are.
                Corner(xs[column], ys[row], uv[column], uv[row]);
                Corner(xs[column], ys[row + 1], uv[column], uv[row + 1]);
                Corner(xs[column + 1], ys[row + 1], uv[column + 1], uv[row + 1]);
                Corner(xs[column + 1], ys[row], uv[column + 1], uv[row]);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The core's texels are all fully dark: the picture's colour there is the tint itself.
        Raylib.DrawRectangleRec(new Rectangle(xs[1], ys[1], xs[2] - xs[1], ys[2] - ys[1]), new Color((byte)0, (byte)0, (byte)0, a));
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>A texel's place in its corner, 0 at the outer edge and 1 at the corner's inner side, mirrored across the middle.</summary>
    private static float Fold(int texel, int half)
    {
        float centre = texel + 0.5f;
        return (centre < half ? centre : Size - centre) / half;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
