using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>
/// The damage receiver of an enemy aircraft: integer <see cref="HP"/>, a hit effect and a hit sound at every hit,
/// smoke from 59 HP down, and at zero a wreck (or a splash or a dust cloud when water or the ground brought it
/// down). It feeds the <see cref="enemyHealthBar"/> on the same object. Aircraft kills do not count as objectives.
/// </summary>
/// <remarks>
/// <see cref="paticle"/> needs five entries: [0] the water effect, [1] the ground effect, [2] the smoke emitter,
/// [3] unused, [4] the hit effect. A hit that can kill needs a killer.
/// </remarks>
public sealed class DamageManager : Behaviour
{
    public const int SmokeBelow = 60;
    public const string RaisedWreck = "f16a_Dead_off";
    public const float HitEffectSeconds = 2f;

    private const int Water = 0;
    private const int Ground = 1;
    private const int Smoke = 2;
    private const int Hit = 4;

    public AudioClip[] HitSound = [];
    public Template? Effect;
    public int HP = 100;

    /// <summary>Effects by role: templates ([0], [1], [4]) or, for the smoke, an emitter object on the aircraft ([2]).</summary>
    public DamageEffect?[] paticle = new DamageEffect?[5];

    public float smoketime = 0.3f;
    public bool deadflag;

    protected override void OnCreated()
    {
        if (paticle.Length < 5)
        {
            Log.Warning($"{Name}: the aircraft has {paticle.Length} of its 5 damage effects; the missing ones are skipped.");
        }

        GetComponent<enemyHealthBar>()?.InitHealth(HP);
    }

    public void ApplyDamage(int damage, SceneObject? killer)
    {
        Spawn(Hit, HitEffectSeconds);
        HP -= damage;
        if (HP < SmokeBelow && EffectAt(Smoke)?.Emitter?.GetComponent<ParticleEmitter>() is { } smoke)
        {
            smoke.Emitting = true;
        }

        GetComponent<enemyHealthBar>()?.RecvHealthVal(HP);
        if (HitSound.Length > 0)
        {
            var clip = HitSound[CombatRandom.Of(World).Index(HitSound.Length)];
            AudioSystem.Of(World).PlayClipAtPoint(clip, Transform.Position);
        }

        if (HP > 0)
        {
            return;
        }

        if (killer is null)
        {
            Log.Warning($"{Name}: the aircraft was brought down by nothing; it falls as a wreck.");
        }
        else if (killer.CompareTag("water"))
        {
            Spawn(Water, 0f);
            Effect = null;
        }
        else if (killer.CompareTag("Terrain"))
        {
            Spawn(Ground, 0f);
            Effect = null;
        }

        Dead();
    }

    public void Dead()
    {
        if (Effect is { } wreck)
        {
            var at = Transform.Position + (wreck.Name == RaisedWreck ? new Vector3(0f, 2f, 0f) : default);
            var copy = World.Instantiate(wreck, at, Transform.Rotation);
            if (GetComponent<RigidBody>() is { } body && copy.GetComponent<RigidBody>() is { } copyBody)
            {
                copyBody.Velocity = body.Velocity;
            }
        }

        World.Destroy(SceneObject);
    }

    private DamageEffect? EffectAt(int index) => index < paticle.Length ? paticle[index] : null;

    private void Spawn(int index, float lifetime)
    {
        if (EffectAt(index)?.Template is not { } template)
        {
            return;
        }

        var copy = World.Instantiate(template, Transform.Position, Quaternion.Identity);
        if (lifetime > 0f)
        {
            World.Destroy(copy, lifetime);
        }
    }
}

/// <summary>One entry of an aircraft's damage effects: a template to create, or an emitter object to switch on.</summary>
public sealed record DamageEffect(Template? Template = null, SceneObject? Emitter = null);
