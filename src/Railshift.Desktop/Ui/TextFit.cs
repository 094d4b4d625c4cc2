namespace Railshift.Desktop.Ui;

/// <summary>How wide a given line is at a font size.</summary>
internal interface ILineWidth
{
    float At(float size);
}

/// <summary>The font size at which a line fits a width, for labels that shrink rather than run out of their box.</summary>
internal static class TextFit
{
    // Text is never drawn smaller than this share of its size, however long: past it, it could not be read.
    private const float SmallestShare = 0.5f;

    /// <summary>
    /// <paramref name="size"/> when the line is <paramref name="width"/> or narrower, else the largest size found
    /// at which it fits. Width does not quite scale with size (letter spacing is rounded, each size may come from
    /// another atlas), so a guess that still overflows is shrunk again.
    /// </summary>
    public static float Size<TLine>(in TLine line, float size, float width)
        where TLine : struct, ILineWidth
    {
        float smallest = size * SmallestShare;
        float measured = line.At(size);
        for (int tries = 0; tries < 4 && measured > width && size > smallest; tries++)
        {
            size = MathF.Max(smallest, size * width / measured * 0.995f);
            measured = line.At(size);
        }

        return size;
    }
}
