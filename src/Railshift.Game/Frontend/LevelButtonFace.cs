using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// Lays the padlock over a level button while the button is locked (not interactable), with a cover over the
/// whole button that takes the click and says how to unlock it.
/// </summary>
public sealed class LevelButtonFace : Behaviour, ILateFrameHook
{
    public Button? Button { get; set; }

    public SceneObject? Padlock { get; set; }

    public SceneObject? LockedCover { get; set; }

    protected override void OnFirstFrame() => OnLateFrame();

    public void OnLateFrame()
    {
        if (Button is not null)
        {
            Padlock?.SetActive(!Button.Interactable);
            LockedCover?.SetActive(!Button.Interactable);
        }
    }
}
