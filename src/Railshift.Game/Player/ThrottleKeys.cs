using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>Moves the train's speed slider with the "Vertical" axis (W/S, up/down), for playing from the keyboard.</summary>
public sealed class ThrottleKeys : Behaviour, IFrameHook
{
    /// <summary>Slider units per second at full deflection.</summary>
    public const float Rate = 0.6f;

    public Slider? Slider { get; set; }

    public void OnFrame()
    {
        if (Slider is null || World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        float axis = input.RawAxis("Vertical");
        if (axis != 0f)
        {
            Slider.Value += axis * Rate * Time.Delta;
        }
    }
}
