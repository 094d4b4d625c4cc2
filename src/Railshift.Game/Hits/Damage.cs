using Railshift.Game.Enemies;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>
/// What a projectile does when it arrives. On contact it decides by the struck object's tag: the player takes a
/// hit (a projectile never explodes on the player), helicopters, trucks, the dinosaur, soldiers and the other
/// armed units take 10, other objects with a <see cref="DamageControl"/> take <see cref="DamageBase.Damage"/>; it
/// shows its impact effect, explodes with area damage and a push when <see cref="Explosive"/>, and goes. A fuse
/// ends it early and no projectile lives more than <see cref="MaxLifetime"/> seconds.
/// </summary>
/// <remarks>
/// It works with rigid-body projectiles (physics contacts) and with the weapon kit's movers (their ray hits).
/// Its shooter, effects and shots of its own tag never stop it. It needs an audio source for the hit sound.
/// </remarks>
public sealed class Damage : DamageBase, IFrameHook, IContactHook, IShotHitHook, IShotHitFilter
{
    public const float MaxLifetime = 5f;
    public const int FixedDamage = 10;
    public const float UpwardsModifier = 3f;


    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;
    public bool HitedActive = true;
    public float TimeActive;
    public bool RandomTimeActive;
    public float timetemp;
    public AudioSource? myaudio;
    public AudioClip? hit;

    // Made with the shot, so its first blast or launch fills them without growing them.
    private readonly HashSet<object> _struck = new(16);
    private readonly List<Collider> _inBlast = new(32);
    private readonly List<Collider> _ownerShapes = new(8);
    private float _designedFuse;
    private float _removeAt;
    private bool _ended;

    protected override void OnCreated()
    {
        myaudio = GetComponent<AudioSource>();
        if (myaudio is null)
        {
            Log.Warning($"{Name}: the projectile has no audio source; its hits are silent.");
        }

        _designedFuse = TimeActive;
    }

    // A pooled projectile starts over at every launch.
    protected override void OnEnabled()
    {
        timetemp = Time.Now;
        _removeAt = float.PositiveInfinity;
        _ended = false;
        TimeActive = RandomTimeActive ? CombatRandom.Of(World).Range(_designedFuse / 2f, _designedFuse) : _designedFuse;
        IgnoreOwner();
    }

    public void OnFrame()
    {
        float now = Time.Now;
        _removeAt = MathF.Min(_removeAt, now + MaxLifetime);
        if (now >= _removeAt && !_ended)
        {
            End();
            return;
        }

        if (TimeActive > 0f && now >= timetemp + TimeActive)
        {
            ActiveE();
        }
    }

    public bool PassesThrough(Collider collider)
    {
        if (!HitedActive)
        {
            return true;
        }

        var other = Struck(collider);
        return other.CompareTag(HitTags.Particle) || other.CompareTag(SceneObject.Tag) || IsOwner(collider);
    }

    public void OnShotHit(in RaycastHit hit) => Contact(hit.Collider);

    public void OnContactEnter(Contact contact) => Contact(contact.OtherCollider);

    private void Contact(Collider shape)
    {
        if (_ended || PassesThrough(shape))
        {
            return;
        }

        var struck = Struck(shape);
        // A patrol unit counts the bullets that strike it itself.
        struck.GetComponent<ManageHealth>()?.OnBulletContact(SceneObject);
        string tag = struck.Tag;
        bool player = tag == HitTags.Player;
        if (!Explosive && player)
        {
            NormalDamage(shape);
        }

        if (player)
        {
            if (Explosive)
            {
                shape.SceneObject.GetComponent<PlayerHealthManager>()?.OnBlast();
            }

            ImpactEffect();
        }
        else
        {
            ImpactEffect();
            if (Explosive)
            {
                ExplosionDamage();
            }
        }

        if (HitTags.IsVehicle(tag) || tag == HitTags.Enemy)
        {
            NormalDamage(shape);
        }

        // Gone only after the contact's last step, as a removal at the end of the frame would be.
        End();
    }

    /// <summary>Contact damage to the struck shape by its tag.</summary>
    public void NormalDamage(Collider shape)
    {
        // The projectile goes in this frame, so its hit is heard from where it struck rather than from its own
        // source, which is switched off with it; sources silenced at the level's end stay silent.
        if (myaudio is { IsActiveAndEnabled: true } && hit is not null)
        {
            myaudio.Clip = hit;
            ShotSounds.Play(World, hit, Transform.Position, myaudio.Volume);
        }

        var body = Struck(shape);
        switch (shape.SceneObject.Tag)
        {
            case HitTags.Player:
                shape.SceneObject.GetComponent<PlayerHealthManager>()?.OnDamage();
                break;
            case HitTags.Heli or HitTags.Truck or HitTags.Dino:
                body.GetComponent<EnemyHealthContoller>()?.currentHealth -= FixedDamage;
                break;
            case HitTags.Enemy when body.GetComponent<EnemyScript>() is { } soldier:
                soldier.ApplyDamage(FixedDamage);
                break;
            case HitTags.Enemy:
                // Guns, boats, patrols and sharks keep their health in a ManageHealth.
                body.GetComponent<ManageHealth>()?.ApplyDamage(FixedDamage);
                break;
            default:
                body.GetComponent<DamageControl>()?.ApplyDamage(Damage);
                break;
        }
    }

    /// <summary>Ends the projectile with its impact effect and, when explosive, its explosion.</summary>
    public void Active()
    {
        if (_ended)
        {
            return;
        }

        ImpactEffect();
        if (Explosive)
        {
            ExplosionDamage();
        }

        End();
    }

    /// <summary>Ends the projectile with its impact effect only.</summary>
    public void ActiveE()
    {
        if (_ended)
        {
            return;
        }

        ImpactEffect();
        End();
    }

    /// <summary>Damage to every receiver within <see cref="ExplosionRadius"/>, once each, and a push for every loose body.</summary>
    public void ExplosionDamage()
    {
        if (World.FindSystem<PhysicsSystem>() is not { } physics)
        {
            return;
        }

        var centre = Transform.Position;
        _struck.Clear();
        physics.OverlapSphere(centre, ExplosionRadius, _inBlast);
        foreach (var shape in _inBlast)
        {
            if (shape.IsDestroyed)
            {
                continue;
            }

            var holder = shape.SceneObject;
            switch (holder.Name)
            {
                case "Destroyer" or "PatrolBoat":
                    if (holder.Parent is { } parent)
                    {
                        Relay(parent.GetComponent<DamageControl>());
                        Push(parent.GetComponent<RigidBody>(), centre);
                    }

                    break;
                case "f16a" or "HelicopterEnemy" or "Drone" or "f16a_off" or "f16a_carrier":
                    if (holder.GetComponent<DamageManager>() is { } aircraft && _struck.Add(aircraft))
                    {
                        aircraft.ApplyDamage(Damage, SceneObject);
                    }

                    break;
                default:
                    Relay(holder.GetComponent<DamageControl>());
                    Push(shape.AttachedRigidBody, centre);
                    break;
            }
        }

        _struck.Clear();
        _inBlast.Clear();
    }

    private void Relay(DamageControl? receiver)
    {
        if (receiver is not null && _struck.Add(receiver))
        {
            receiver.ApplyDamage(Damage);
        }
    }

    private void Push(RigidBody? body, System.Numerics.Vector3 centre)
    {
        if (body is { IsKinematic: false } && _struck.Add(body))
        {
            body.AddExplosionForce(ExplosionForce, centre, ExplosionRadius, UpwardsModifier, ForceMode.Force);
        }
    }

    private void ImpactEffect()
    {
        if (Effect is { } effect)
        {
            ProjectilePool.For(World, effect).Take(Transform.Position, Transform.Rotation, LifeTimeEffect);
        }
    }

    // Removal waits for the end of the frame's contact handling: the shot is given back to its pool (or destroyed).
    private void End()
    {
        _ended = true;
        PooledShot.ReturnOrDestroy(SceneObject);
    }

    private void IgnoreOwner()
    {
        if (Owner is null || World.FindSystem<PhysicsSystem>() is not { } physics || GetComponent<Collider>() is not { } own)
        {
            return;
        }

        // Every launch of a pooled shot comes here: the owner's shapes go through a list kept for it.
        _ownerShapes.Clear();
        Owner.GetComponents(_ownerShapes);
        foreach (var shape in _ownerShapes)
        {
            physics.IgnoreCollision(own, shape);
        }

        _ownerShapes.Clear();
    }

    private bool IsOwner(Collider collider) =>
        Owner is not null && (collider.SceneObject == Owner || collider.AttachedRigidBody?.SceneObject == Owner);

    /// <summary>The struck body: the object of the shape's rigid body, else the shape's own object.</summary>
    private static SceneObject Struck(Collider shape) => shape.AttachedRigidBody?.SceneObject ?? shape.SceneObject;
}
