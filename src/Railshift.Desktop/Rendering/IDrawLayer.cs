namespace Railshift.Desktop.Rendering;

/// <summary>When in the frame a layer draws.</summary>
internal enum DrawPass
{
    /// <summary>Inside the camera's 3D view with depth testing; skipped while no camera is active.</summary>
    World,

    /// <summary>Over the scene, in window pixels (text, UI, mini-map).</summary>
    Overlay,
}

/// <summary>
/// One step of drawing a frame. Layers run in the order <see cref="DesktopLayers"/> lists them, grouped by pass.
/// A layer that holds graphics resources also implements <see cref="IDisposable"/>; the renderer disposes it.
/// </summary>
internal interface IDrawLayer
{
    DrawPass Pass { get; }

    void Draw(RenderContext context);
}
