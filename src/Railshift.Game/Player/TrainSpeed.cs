using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>
/// The train's speed control: every frame the three cars follow the slider (× 10 units per second), and the
/// leave-train button shows only while the train stands still. Since this runs every frame, whatever else stops
/// the train sets the slider to 0 as well.
/// </summary>
public sealed class TrainSpeed : Behaviour, IFrameHook
{
    private const float SpeedPerSliderUnit = 10f;

    public SplineFollower? engine;
    public SplineFollower? boggy;
    public SplineFollower? cargo;

    /// <summary>The speed control.</summary>
    public Slider? engineSpeedButon;

    /// <summary>The button that leaves the train.</summary>
    public SceneObject? transformButton;

    public void OnFrame()
    {
        var (lead, slider) = (engine!, engineSpeedButon!);
        transformButton?.SetActive(lead.FollowSpeed == 0f);
        float speed = slider.Value * SpeedPerSliderUnit;
        lead.FollowSpeed = speed;
        boggy?.FollowSpeed = speed;
        cargo?.FollowSpeed = speed;
    }
}
