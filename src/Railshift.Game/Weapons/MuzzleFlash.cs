using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Weapons;

/// <summary>
/// What a player sees and hears when a gun fires at this muzzle: a short flash of light, a spray of sparks from
/// the emitter on the same object and the shot's sound played at the muzzle. Guns call <see cref="Flash"/>.
/// </summary>
public sealed class MuzzleFlash : Behaviour, IFrameHook
{
    // A gun firing at the player and at the car flashes twice in one frame.
    private const int FlashesAtOnce = 2;

    private LightSource? _light;
    private ParticleEmitter? _sparks;
    private float _lit;

    /// <summary>Game seconds the light stays on.</summary>
    public float FlashTime { get; set; } = 0.06f;

    /// <summary>Sparks per shot.</summary>
    public int Sparks { get; set; } = 6;

    public AudioClip? Sound { get; set; }

    public float Volume { get; set; } = 0.6f;

    protected override void OnCreated()
    {
        _light = GetComponent<LightSource>();
        _sparks = GetComponent<ParticleEmitter>();
        _sparks?.Reserve(Sparks * FlashesAtOnce);
        _light?.Enabled = false;
    }

    public void Flash()
    {
        _lit = FlashTime;
        _light?.Enabled = true;
        _sparks?.Emit(Sparks);
        if (Sound is { } clip)
        {
            ShotSounds.Play(World, clip, Transform.Position, Volume);
        }
    }

    public void OnFrame()
    {
        if (_lit <= 0f)
        {
            return;
        }

        _lit -= Time.Delta;
        if (_lit <= 0f)
        {
            _light?.Enabled = false;
        }
    }
}
