using Railshift.Kit.Audio;
using Railshift.Kit.Characters;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Player;

/// <summary>
/// The robot's thrusters: their flames and glow burn while the robot flies, a whoosh marks the take-off and a
/// softer one the landing.
/// </summary>
public sealed class FlightThrusters : Behaviour, IFrameHook
{
    /// <summary>Glow of a thruster's light while it burns.</summary>
    private const float GlowIntensity = 0.7f;

    /// <summary>Flame particles thrown out at once at take-off, per thruster.</summary>
    private const int TakeOffPuff = 30;

    public HeroCtrl? hero;

    public List<ParticleEmitter> flames = [];

    private AudioSource? _audio;
    private bool _burning;

    protected override void OnCreated()
    {
        _audio = GetComponent<AudioSource>();
        foreach (var flame in flames)
        {
            flame.Reserve(TakeOffPuff);
        }

        if (hero is null)
        {
            Log.Warning($"{Name}: thrusters need the robot's character controller; they never burn.");
        }
    }

    // Coming back from the car or the jet on foot: no flame left burning from before.
    protected override void OnEnabled() => Burn(hero?.IsFlying ?? false, withSound: false);

    public void OnFrame()
    {
        bool flying = hero?.IsFlying ?? false;
        if (flying != _burning)
        {
            Burn(flying, withSound: true);
        }
    }

    private void Burn(bool on, bool withSound)
    {
        _burning = on;
        foreach (var flame in flames)
        {
            flame.Emitting = on;
            if (on && withSound)
            {
                // The take-off kicks the flames out in one puff before they settle to a steady burn.
                flame.Emit(TakeOffPuff);
            }

            if (flame.SceneObject.GetComponentInChildren<LightSource>() is { } light)
            {
                light.Intensity = on ? GlowIntensity : 0f;
            }
        }

        if (withSound && _audio is not null)
        {
            _audio.PlayOneShot(SoundLibrary.Of(World).FlightWhooshClip, on ? 1f : 0.45f);
        }
    }
}
