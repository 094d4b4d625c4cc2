using Raylib_cs;

namespace Railshift.Desktop.Rendering.Text;

/// <summary>
/// A text atlas on the graphics card with its smaller copies made on the processor. Asking the driver for them
/// instead costs a software renderer about a tenth of a second the first time (it builds a program to scale with),
/// right while the game is starting.
/// </summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>Uploads <paramref name="image"/> (left as it is) with its mipmaps, filtered trilinearly.</summary>
    public static Texture2D Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(&copy);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Gives <paramref name="texture"/> mipmaps: it is read back, scaled on the processor and replaced.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var mipmapped = Upload(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(texture);
        texture = mipmapped;
    }
}
