using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>Dims the whole window in the immediate-mode pass, under the controls that come after it on its object.</summary>
public sealed class GuiBackdrop : Behaviour, IGuiHook
{
    public Rgba Colour { get; set; } = UiTheme.Backdrop.WithAlpha(0.85f);

    public void OnGui() => Gui.DrawTexture(new Rect(0f, 0f, Gui.ScreenWidth, Gui.ScreenHeight), Colour);
}
