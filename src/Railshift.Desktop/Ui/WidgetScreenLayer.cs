using Railshift.Desktop.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Desktop.Ui;

/// <summary>The widget screens (canvases), bottom to top, as the UI system laid them out this frame.</summary>
internal sealed class WidgetScreenLayer : IDrawLayer, IDisposable
{
    private readonly UiPainter _painter = new();

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        if (context.World.FindSystem<UiSystem>() is { } ui)
        {
            _painter.Draw(context, ui.Widgets);
        }
    }

    public void Dispose() => _painter.Dispose();
}
