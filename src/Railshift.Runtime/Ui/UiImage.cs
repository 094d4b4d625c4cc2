namespace Railshift.Runtime.Ui;

/// <summary>A picture made in code: RGBA bytes, row by row from the top.</summary>
public sealed class UiImage
{
    internal UiImage(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
