/*
 * Find looks the image up by name on each call and compares it with the one its texture was made
 * from, so a replacement is noticed at the next lookup and Upload makes a new texture. The cache
 * owns the textures: callers must not unload them, and should ask again each time, since a
 * replacement or Dispose frees the old one. Raylib needs these calls on the thread that holds the
 * graphics context.
 */
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Ui;
using Raylib_cs;

namespace Railshift.Desktop.Ui;

/// <summary>
/// The GPU copies of the world's <see cref="UiImages"/>, uploaded on first use and again when an image is
/// replaced. A name with no image is reported once and drawn as plain colour.
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<string, (UiImage Source, Texture2D Texture)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public Texture2D? Find(World world, string name, DebugLog log)
    {
        var image = UiImages.Of(world).Find(name);
        if (image is null)
        {
            // Add is true only for a new name, so a missing image drawn every frame logs one
            // warning.
            if (_reported.Add(name))
            {
                log.Warning($"No interface image is named '{name}'; it is drawn as plain colour.");
            }

            return null;
        }

        if (_loaded.TryGetValue(name, out var loaded))
        {
            // Identity decides, not content: pixels changed inside the same UiImage do not cause
            // an upload.
            if (ReferenceEquals(loaded.Source, image))
            {
                return loaded.Texture;
            }

            Raylib.UnloadTexture(loaded.Texture);
        }

        var texture = Upload(image);
        _loaded[name] = (image, texture);
        return texture;
    }

    private static Texture2D Upload(UiImage image)
    {
        // The array is pinned only during the upload, as raylib copies the pixels to the GPU.
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(source);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _loaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _loaded.Clear();
    }
}
