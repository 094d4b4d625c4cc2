namespace Railshift.Desktop.Rendering;

/// <summary>
/// The one list of what the renderer draws, in order. To draw something new (UI, effects, the mini-map), write
/// one <see cref="IDrawLayer"/> in its own file and add it here, in the pass where it belongs. 3D layers that
/// want lit, instanced meshes add them to <see cref="RenderResources.Batch"/> before <see cref="OpaqueMeshLayer"/>.
/// </summary>
internal static class DesktopLayers
{
    public static IReadOnlyList<IDrawLayer> Create() => All();

    /// <summary>Only the layers of one pass (a benchmark draws the world alone, to compare).</summary>
    public static IReadOnlyList<IDrawLayer> Create(DrawPass pass)
    {
        var all = All();
        foreach (var layer in all.Where(layer => layer.Pass != pass))
        {
            (layer as IDisposable)?.Dispose();
        }

        return [.. all.Where(layer => layer.Pass == pass)];
    }

    private static IDrawLayer[] All() =>
    [
        // World: gather the meshes, draw the opaque ones, fill the rest of the screen with sky (after the
        // opaque meshes, so only the sky that shows is shaded), then blend the see-through ones over both.
        new SceneMeshLayer(),
        new OpaqueMeshLayer(),
        new SkyLayer(),
        new TransparentMeshLayer(),
        new Effects.LineEffectLayer(),
        new Effects.ParticleLayer(),

        // Overlay
        new Effects.LensFlareLayer(),
        new Ui.ScreenPictureLayer(),
        new ScreenTextLayer(),
        new MiniMap.MiniMapLayer(),
        new Ui.WidgetScreenLayer(),
        new Ui.ImmediateGuiLayer(),

        // Last, over everything
        new Fading.ScreenFaderLayer(),
        new Ads.AdOverlayLayer(),
        new Notifications.ToastLayer(),
    ];
}
