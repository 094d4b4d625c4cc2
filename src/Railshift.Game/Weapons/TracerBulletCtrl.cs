using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Weapons;

/// <summary>
/// A tracer round: its light comes on 3 s after launch and then fades by 0.15 of intensity per second; the
/// tracer vanishes on its first contact with anything.
/// </summary>
public sealed class TracerBulletCtrl : Behaviour, IFrameHook, IContactHook
{
    public const float LightDelay = 3f;
    public const float FadePerSecond = 0.15f;

    public LightSource? lg;

    protected override void OnCreated() => lg = GetComponent<LightSource>() ?? SceneObject.GetComponentInChildren<LightSource>(includeInactive: true);

    protected override void OnFirstFrame() => StartSequence(nameof(TurnOnLight));

    public IEnumerator<Wait> TurnOnLight()
    {
        yield return Wait.Seconds(LightDelay);
        lg?.Enabled = true;
    }

    public void OnFrame()
    {
        if (lg is { Enabled: true } light)
        {
            light.Intensity -= FadePerSecond * Time.Delta;
        }
    }

    public void OnContactEnter(Contact contact) => World.Destroy(SceneObject);
}
