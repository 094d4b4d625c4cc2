using Railshift.Desktop.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Ends a drawn frame without waiting for it: <see cref="Submit"/> hands the frame to the driver and returns, and
/// <see cref="Show"/> swaps it onto the screen once the next frame has been stepped. Under a software renderer the
/// rasterizer fills the frame on its own threads while the main thread steps the game, where raylib's EndDrawing
/// would wait for the pixels first and step after. The swap is raylib's; input is polled by the loop, once a
/// frame, so this never calls EndDrawing (which would poll again and lose that frame's key presses and mouse motion).
/// </summary>
internal sealed class OverlappedFrames
{
    private bool _submitted;

    /// <summary>Call after drawing, where EndDrawing would go: the last of raylib's batch goes out and the driver starts on it.</summary>
    public void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        GlDriver.Flush();
        _submitted = true;
    }

    /// <summary>Puts the submitted frame on the screen, waiting for the driver to finish it; nothing when none is waiting.</summary>
    public void Show()
    {
        if (_submitted)
        {
            Raylib.SwapScreenBuffer();
            _submitted = false;
        }
    }
}
