using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Art.Effects;

/// <summary>Breathes a fade group's alpha in and out ("Tap to play"), on real time so it pulses whatever the game's time.</summary>
public sealed class Pulse : Behaviour, IFrameHook
{
    public FadeGroup? Group { get; set; }

    public float Lowest { get; set; } = 0.45f;

    /// <summary>Seconds per breath.</summary>
    public float Period { get; set; } = 1.6f;

    public void OnFrame()
    {
        if (Group is null)
        {
            return;
        }

        float wave = 0.5f + (0.5f * MathF.Cos(Time.UnscaledNow * MathF.Tau / Period));
        Group.Alpha = Lowest + ((1f - Lowest) * wave);
    }
}
