using System.Numerics;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// Writes text in window pixels with the game's font, loaded at a few sizes so that both small labels and big
/// titles stay crisp; each draw uses the smallest loaded size at least as big as asked. Lines split at '\n'.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private static readonly int[] LoadedSizes = [32, 72, 144];
    private const float LineAdvance = 1.12f;
    private const float Spacing = 0.02f;

    private readonly Font[] _fonts;
    private readonly OutlineFont[] _outlines;
    private readonly bool _ownsFonts;
    private readonly Utf8Scratch _scratch = new();

    private TextRenderer(Font[] fonts, bool ownsFonts)
    {
        _fonts = fonts;
        _outlines = [.. fonts.Select(OutlineFont.Of)];
        _ownsFonts = ownsFonts;
    }

    /// <summary>The system's font when one is found (see <see cref="FontLocator"/>), else raylib's built-in one.</summary>
    public static TextRenderer Load(DebugLog log)
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var fonts = new Font[LoadedSizes.Length];
            for (int i = 0; i < fonts.Length; i++)
            {
                fonts[i] = Raylib.LoadFontEx(path, LoadedSizes[i], codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(fonts[i]))
                {
                    for (int j = 0; j < i; j++)
                    {
                        Raylib.UnloadFont(fonts[j]);
                    }

                    log.Warning($"The font '{path}' could not be loaded; using the built-in font.");
                    return new TextRenderer([Raylib.GetFontDefault()], ownsFonts: false);
                }

                MipmappedTexture.AddMipmaps(ref fonts[i].Texture);
            }

            log.Info($"Text is drawn with '{path}'.");
            return new TextRenderer(fonts, ownsFonts: true);
        }

        log.Warning("No TTF font was found on this machine; using the built-in font.");
        return new TextRenderer([Raylib.GetFontDefault()], ownsFonts: false);
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7]);
        return [.. codepoints];
    }

    /// <summary>Width and height in window pixels of text at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var font = FontFor(pixelSize);
        float width = 0f;
        int lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            width = MathF.Max(width, MeasureLine(font, line, pixelSize));
            lines++;
        }

        return new Vector2(width, pixelSize * (1f + ((lines - 1) * LineAdvance)));
    }

    /// <summary>
    /// Draws text with its box's top-left corner at <paramref name="topLeft"/>; each line is placed across the box by
    /// <paramref name="horizontalAlign"/> (0 left, 0.5 centred, 1 right). A shadow is a soft dark copy behind it;
    /// an <paramref name="outline"/> colour rings every letter (<see cref="OutlineFont.Width"/> of the size wide).
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Rgba colour, float horizontalAlign = 0f, bool shadow = false, Rgba outline = default)
    {
        int fontIndex = FontIndexFor(pixelSize);
        var font = _fonts[fontIndex];
        float boxWidth = horizontalAlign > 0f ? Measure(text, pixelSize).X : 0f;
        var tint = ToColor(colour);
        var shade = new Color(0, 0, 0, (int)(110 * Math.Clamp(colour.A, 0f, 1f)));
        float shadowOffset = MathF.Max(1f, pixelSize * 0.05f);
        float y = topLeft.Y;
        foreach (var line in text.EnumerateLines())
        {
            float x = topLeft.X + ((boxWidth - (horizontalAlign > 0f ? MeasureLine(font, line, pixelSize) : 0f)) * horizontalAlign);
            var bytes = _scratch.Encode(line);
            fixed (byte* utf8 = bytes)
            {
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (shadow)
                {
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(shadowOffset * 0.5f), pixelSize, pixelSize * Spacing, shade);
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(shadowOffset), pixelSize, pixelSize * Spacing, shade);
                }

                if (outline.A > 0f)
                {
                    Raylib.DrawTextEx(_outlines[fontIndex].Font, (sbyte*)utf8, at, pixelSize, pixelSize * Spacing, ToColor(outline));
                }

                Raylib.DrawTextEx(font, (sbyte*)utf8, at, pixelSize, pixelSize * Spacing, tint);
            }

            y += pixelSize * LineAdvance;
        }
    }

    private float MeasureLine(Font font, ReadOnlySpan<char> line, float pixelSize)
    {
        var bytes = _scratch.Encode(line);
        fixed (byte* utf8 = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, pixelSize, pixelSize * Spacing).X;
        }
    }

    private Font FontFor(float pixelSize) => _fonts[FontIndexFor(pixelSize)];

    private int FontIndexFor(float pixelSize)
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].BaseSize >= pixelSize)
            {
                return i;
            }
        }

        return _fonts.Length - 1;
    }

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    public void Dispose()
    {
        foreach (var outline in _outlines)
        {
            outline.Dispose();
        }

        if (_ownsFonts)
        {
            foreach (var font in _fonts)
            {
                Raylib.UnloadFont(font);
            }
        }
    }
}
