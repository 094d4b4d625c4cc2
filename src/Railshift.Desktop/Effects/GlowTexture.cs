using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>A soft white dot, opaque in the middle and fading smoothly to nothing at the edge: the sprite of particles, beams and flares.</summary>
internal sealed class GlowTexture : IDisposable
{
    private const int Size = 64;

    public GlowTexture()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = ((x + 0.5f) / Size * 2f) - 1f;
                float dy = ((y + 0.5f) / Size * 2f) - 1f;
                float edge = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                // Smoothstep squared: a bright core with a long soft fall-off and no hard rim.
                float alpha = edge * edge * (3f - (2f * edge));
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * alpha * 255f)));
            }
        }

        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
