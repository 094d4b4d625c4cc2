using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as an image (PNG by the file's extension).</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call before EndDrawing: raylib's own TakeScreenshot ignores the folder of the path it is given.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
