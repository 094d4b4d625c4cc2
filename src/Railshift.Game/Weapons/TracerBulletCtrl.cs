using Railshift.Kit.Weapons;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Weapons;

/// <summary>
/// A tracer round: its light comes on 3 s after launch and then fades by 0.15 of intensity per second; the
/// tracer vanishes on its first contact with anything. Tracers come from a shot pool, so each launch starts the
/// light as the template had it.
/// </summary>
public sealed class TracerBulletCtrl : Behaviour, IFrameHook, IContactHook
{
    public const float LightDelay = 3f;
    public const float FadePerSecond = 0.15f;

    public LightSource? lg;

    private bool _startsLit;
    private float _startIntensity;

    /// <summary>Game seconds since launch, counted by the frames; a timer rather than a wait, so firing allocates nothing.</summary>
    private float _age;
    private bool _lightDue;

    protected override void OnCreated()
    {
        lg = GetComponent<LightSource>() ?? SceneObject.GetComponentInChildren<LightSource>(includeInactive: true);
        if (lg is { } light)
        {
            _startsLit = light.Enabled;
            _startIntensity = light.Intensity;
        }
    }

    protected override void OnEnabled()
    {
        _age = 0f;
        _lightDue = true;
        if (lg is { } light)
        {
            light.Enabled = _startsLit;
            light.Intensity = _startIntensity;
        }
    }

    public void OnFrame()
    {
        if (lg is { Enabled: true } light)
        {
            light.Intensity -= FadePerSecond * Time.Delta;
        }

        _age += Time.Delta;
        if (_lightDue && _age >= LightDelay)
        {
            TurnOnLight();
        }
    }

    private void TurnOnLight()
    {
        _lightDue = false;
        lg?.Enabled = true;
    }

    public void OnContactEnter(Contact contact) => PooledShot.ReturnOrDestroy(SceneObject);
}
