using Railshift.Desktop.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Desktop.Ui;

/// <summary>The legacy screen-space pictures, over the scene and under the legacy texts and widget screens.</summary>
internal sealed class ScreenPictureLayer : IDrawLayer, IDisposable
{
    private readonly UiPainter _painter = new();

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        if (context.World.FindSystem<UiSystem>() is { } ui)
        {
            _painter.Draw(context, ui.ScreenPictures);
        }
    }

    public void Dispose() => _painter.Dispose();
}
