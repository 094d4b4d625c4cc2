using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// A "Back" button drawn in the immediate-mode pass over a panel that fills the screen (the notification test), so
/// the panel can be left; it closes <see cref="Panel"/>. Added after the panel, it is drawn on top and takes the click.
/// </summary>
public sealed class GuiBackButton : Behaviour, IGuiHook
{
    public SceneObject? Panel { get; set; }

    public void OnGui()
    {
        var rect = new Rect(14f, 14f, 136f, 44f);
        if (Gui.Button(rect, "Back"))
        {
            Panel?.SetActive(false);
        }
    }
}
