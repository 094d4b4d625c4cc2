using Railshift.Desktop.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Desktop.Ui;

/// <summary>
/// The immediate-mode GUI over everything else: the commands of the GUI pass the host ran just before drawing,
/// the same layout the pointer was tested against.
/// </summary>
internal sealed class ImmediateGuiLayer : IDrawLayer, IDisposable
{
    private readonly UiPainter _painter = new();

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        if (context.World.FindSystem<UiSystem>() is { } ui)
        {
            _painter.Draw(context, ui.Immediate.Commands);
        }
    }

    public void Dispose() => _painter.Dispose();
}
