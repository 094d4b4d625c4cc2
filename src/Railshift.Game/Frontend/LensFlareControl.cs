/*
 * Each frame the brightness moves by a signed rate whose sign flips only at a limit, so between
 * the limits the flare keeps its direction.
 */
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Makes the lens flare on its object pulse between brightness 1.0 and 1.3 at 0.5 per second.</summary>
public sealed class LensFlareControl : Behaviour, IFrameHook
{
    public const float Lowest = 1f;
    public const float Highest = 1.3f;
    public const float Rate = 0.5f;

    public LensFlare? lFlare;

    /// <summary>The brightness change per second.</summary>
    public float val = Rate;

    protected override void OnCreated()
    {
        lFlare = GetComponent<LensFlare>();
        val = Rate;
        if (lFlare is null)
        {
            Log.Warning($"LensFlareControl on '{Name}' has no lens flare to pulse.");
        }
    }

    public void OnFrame()
    {
        if (lFlare is null)
        {
            return;
        }

        // Tested before the step, so a limit can be passed by one frame's change: at 0.02 s, 1.295
        // becomes 1.305 and the next frame turns it back.
        if (lFlare.Brightness >= Highest)
        {
            val = -Rate;
        }
        else if (lFlare.Brightness < Lowest)
        {
            val = Rate;
        }

        lFlare.Brightness += val * Time.Delta;
    }
}
