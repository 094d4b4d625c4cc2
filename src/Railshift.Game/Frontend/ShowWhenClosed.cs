using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Shows its targets only while a dialog is closed, so their buttons and keys cannot act behind it.</summary>
public sealed class ShowWhenClosed : Behaviour, IFrameHook, ILateFrameHook
{
    public SceneObject? Dialog { get; set; }

    public List<SceneObject> Targets { get; } = [];

    protected override void OnCreated() => Apply();

    public void OnFrame() => Apply();

    // Again after the frame's hooks, so a dialog closed this frame lets the targets back before they are drawn.
    public void OnLateFrame() => Apply();

    private void Apply()
    {
        bool open = Dialog is { ActiveSelf: true, IsDestroyed: false };
        foreach (var target in Targets)
        {
            target.SetActive(!open);
        }
    }
}
