using System.Numerics;
using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Art.Effects;

/// <summary>
/// The thunder effect itself: each time its object is moved to a new spot in the sky, the light there flickers
/// in a double flash, the screen blanches for a moment and the thunder rolls in a little later.
/// </summary>
public sealed class LightningStrike : Behaviour, IFrameHook
{
    // A bright flash, a flicker, a second flash and its fade: (share of the peak, seconds held).
    private static readonly (float Level, float Seconds)[] Flicker = [(1f, 0.06f), (0.25f, 0.07f), (0.8f, 0.09f), (0.4f, 0.08f), (0.15f, 0.12f)];

    private Vector3 _lastPosition;

    public LightSource? Light { get; set; }

    /// <summary>A full-screen overlay whose alpha the flash raises.</summary>
    public ScreenPicture? Overlay { get; set; }

    public AudioSource? Sound { get; set; }

    public float PeakIntensity { get; set; } = 9f;

    /// <summary>Seconds between the flash and the thunder.</summary>
    public float ThunderDelay { get; set; } = 0.7f;

    /// <summary>Number of strikes so far.</summary>
    public int Strikes { get; private set; }

    protected override void OnCreated()
    {
        _lastPosition = Transform.Position;
        SetFlash(0f);
    }

    public void OnFrame()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, _lastPosition) < 1e-6f)
        {
            return;
        }

        _lastPosition = position;
        Strikes++;
        StopAllSequences();
        StartSequence(Strike());
    }

    private IEnumerator<Wait> Strike()
    {
        foreach (var (level, seconds) in Flicker)
        {
            SetFlash(level);
            yield return Wait.Seconds(seconds);
        }

        SetFlash(0f);
        yield return Wait.Seconds(ThunderDelay);
        if (Sound is not null)
        {
            Sound.PlayOneShot(SoundLibrary.Of(World).ThunderClip);
        }
    }

    private void SetFlash(float level)
    {
        if (Light is not null)
        {
            Light.Intensity = PeakIntensity * level;
        }

        if (Overlay is not null)
        {
            Overlay.Colour = new Rgba(0.82f, 0.88f, 1f, 0.28f * level);
        }
    }
}
