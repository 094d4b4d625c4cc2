using Railshift.Runtime.Animation;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Player;

/// <summary>
/// Drives a walking animation from the "Horizontal" and "Vertical" axes (parameters "x" and "y"). It sets the
/// time scale to 1 when it starts, so it belongs only in scenes without a frozen briefing: the game scene does not
/// use it, because it would end the instruction freeze.
/// </summary>
public sealed class CharacterControllerDemo : Behaviour, IFrameHook
{
    public float horizontal;
    public float veritcal;
    public Animator? anim;

    protected override void OnCreated() => Time.Scale = 1f;

    public void OnFrame()
    {
        if (World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        horizontal = input.Axis("Horizontal");
        veritcal = input.Axis("Vertical");
        anim?.SetFloat("x", horizontal);
        anim?.SetFloat("y", veritcal);
    }
}
