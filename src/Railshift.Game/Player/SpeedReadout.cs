using System.Globalization;
using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>The train panel's speedometer: the engine's speed in km/h (one track unit is a metre).</summary>
public sealed class SpeedReadout : Behaviour, IFrameHook
{
    public SplineFollower? Engine { get; set; }

    public TextLabel? Label { get; set; }

    public void OnFrame()
    {
        if (Engine is not null && Label is not null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"{Engine.FollowSpeed * 3.6f:0} km/h");
        }
    }
}
