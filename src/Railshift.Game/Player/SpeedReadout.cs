using System.Globalization;
using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>The train panel's speedometer: the engine's speed in km/h (one track unit is a metre).</summary>
public sealed class SpeedReadout : Behaviour, IFrameHook
{
    // Made ahead: the speed passes through new numbers all the way along the line.
    private static readonly NumberTexts Speeds = new NumberTexts(500, kmh => string.Create(CultureInfo.InvariantCulture, $"{kmh} km/h")).MadeAhead();

    public SplineFollower? Engine { get; set; }

    public TextLabel? Label { get; set; }

    public void OnFrame()
    {
        if (Engine is not null && Label is not null)
        {
            Label.Text = Speeds.For((int)MathF.Round(Engine.FollowSpeed * 3.6f, MidpointRounding.AwayFromZero));
        }
    }
}
