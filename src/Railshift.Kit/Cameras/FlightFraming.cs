using Railshift.Kit.Characters;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Cameras;

/// <summary>
/// Reframes a body's <see cref="FollowCamera"/> while the body flies: a little further back, keeping up with a
/// take-off instead of lagging under it, free to look further up (the stick flies where the camera looks), and
/// swinging round behind the body as it turns. At take-off the view levels out, so the stick flies on rather
/// than down into the ground the on-foot view looks at. On landing it eases back to the on-foot framing.
/// </summary>
public sealed class FlightFraming : Behaviour, IFrameHook
{
    private float _footDistance;
    private float _footVerticalSharpness;
    private float _footMinPitch;
    private float _share;
    private bool _wasFlying;
    private float _levelling;

    public HeroCtrl? Hero { get; set; }

    /// <summary>Distance from the pivot in flight.</summary>
    public float FlightDistance { get; set; } = 10.5f;

    /// <summary>How tightly the camera follows the body up and down in flight (per second).</summary>
    public float FlightVerticalSharpness { get; set; } = 9f;

    /// <summary>Lowest pitch in flight: negative looks up, so the body can climb.</summary>
    public float FlightMinPitch { get; set; } = -45f;

    /// <summary>How quickly the view swings round behind the flying body (per second).</summary>
    public float HeadingSharpness { get; set; } = 2.5f;

    /// <summary>The tilt the view levels out to at take-off (degrees down; the stick flies along the view).</summary>
    public float TakeOffPitch { get; set; } = 3f;

    /// <summary>Seconds over which the view levels out after a take-off.</summary>
    public float LevellingSeconds { get; set; } = 0.8f;

    /// <summary>How quickly the framing changes over on take-off and landing (per second).</summary>
    public float ChangeSharpness { get; set; } = 3f;

    private FollowCamera? Camera => GetComponent<FollowCamera>();

    protected override void OnCreated()
    {
        if (Camera is not { } camera || Hero is null)
        {
            Log.Warning($"{Name}: flight framing needs a follow camera on its object and the body it follows; the camera keeps its framing.");
            return;
        }

        _footDistance = camera.Distance;
        _footVerticalSharpness = camera.VerticalSharpness;
        _footMinPitch = camera.MinPitch;
    }

    public void OnFrame()
    {
        if (Camera is not { } camera || Hero is not { IsDestroyed: false } hero)
        {
            return;
        }

        float step = Time.Delta;
        bool flying = hero.IsFlying;
        _share = MathX.Lerp(_share, flying ? 1f : 0f, CameraClearance.Blend(ChangeSharpness, step));
        camera.Distance = MathX.Lerp(_footDistance, FlightDistance, _share);
        camera.VerticalSharpness = MathX.Lerp(_footVerticalSharpness, FlightVerticalSharpness, _share);
        // The limit eases back after a landing, so a camera looking up is brought down smoothly, not snapped.
        camera.MinPitch = MathX.Lerp(_footMinPitch, FlightMinPitch, _share);

        if (flying && !_wasFlying)
        {
            _levelling = LevellingSeconds;
        }

        _wasFlying = flying;
        if (_levelling > 0f)
        {
            _levelling -= step;
            camera.Pitch = MathX.Lerp(camera.Pitch, TakeOffPitch, CameraClearance.Blend(5f, step));
        }

        if (flying)
        {
            float behind = Heading.Yaw(hero.Transform.Forward);
            float off = MathF.IEEERemainder(behind - camera.Yaw, 360f);
            camera.Yaw += off * CameraClearance.Blend(HeadingSharpness, step);
        }
    }
}
