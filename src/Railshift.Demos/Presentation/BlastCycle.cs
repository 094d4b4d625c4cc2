using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Presentation;

/// <summary>Every <see cref="Interval"/> seconds: a burst of sparks from the emitter, a flash of its light and the explosion sound at its place.</summary>
public sealed class BlastCycle : Behaviour, IFrameHook
{
    private ParticleEmitter? _sparks;
    private LightSource? _flash;
    private float _lastBlast = float.NegativeInfinity;

    public float Interval { get; set; } = 3f;

    public float FirstAt { get; set; } = 0.5f;

    public int Sparks { get; set; } = 90;

    protected override void OnCreated()
    {
        _sparks = GetComponent<ParticleEmitter>();
        _flash = GetComponent<LightSource>();
        _lastBlast = FirstAt - Interval;
    }

    public void OnFrame()
    {
        if (_flash is not null)
        {
            // The flash dies down over about half a second.
            _flash.Intensity = 4f * MathF.Max(0f, 1f - ((Time.Now - _lastBlast) / 0.5f));
        }

        if (Time.Now - _lastBlast <= Interval)
        {
            return;
        }

        _lastBlast = Time.Now;
        _sparks?.Emit(Sparks);
        AudioSystem.Of(World).PlayClipAtPoint(SoundLibrary.Of(World).ExplosionClip, Transform.Position, 0.8f);
    }
}
