using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Messaging;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>
/// One instant shot of a ray weapon: when the shot object starts (and each time a pooled one is used again) it
/// casts one ray along its forward axis, <see cref="Range"/> long. What the ray strikes gets the
/// "ApplyDamage" message with <see cref="DamageBase.Damage"/> (no receiver required) and an impact effect;
/// helicopters, trucks and the dinosaur lose 10 health instead, with no effect. A trail line runs from the shot
/// to <see cref="AimPoint"/>, where the shot ended.
/// </summary>
public sealed class RayShoot : DamageBase
{
    public const string ApplyDamageMessage = "ApplyDamage";
    public const int VehicleDamage = 10;

    public int Range = 10000;
    public Vector3 AimPoint;
    public Template? Explosion;
    public float LifeTime = 1f;
    public LineEffect? Trail;
    public PooledShot? objPool;
    public bool actived;

    // One set for every ray: each tag's line is made once, ahead of play for whatever the scene holds (Ready).
    private static readonly ValueTexts HitLines = new(static tag => "Object Hitted = " + tag);
    private readonly List<Collider> _shooterShapes = [];

    protected override void OnCreated()
    {
        objPool = GetComponent<PooledShot>();
        Trail ??= GetComponent<LineEffect>();
    }

    // A pooled shot goes back after its launcher's lifetime; the launcher passes LifeTime for it.
    protected override void OnEnabled()
    {
        if (actived)
        {
            ShootRay();
        }
    }

    protected override void OnFirstFrame()
    {
        ShootRay();
        actived = true;
    }

    public void ShootRay()
    {
        IgnoreShooter();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        SceneObject? effect = null;
        if (World.FindSystem<PhysicsSystem>() is { } physics && physics.Raycast(origin, forward, Range, Layers.DefaultRaycastMask, out var hit))
        {
            var struck = hit.SceneObject;
            Log.Info(HitLines.For(struck.Tag));
            AimPoint = hit.Point;
            if (HitTags.IsVehicle(struck.Tag))
            {
                struck.GetComponent<EnemyHealthContoller>()?.currentHealth -= VehicleDamage;
                Log.Info("Demaged");
            }
            else
            {
                effect = ImpactEffect();
                struck.SendMessage(ApplyDamageMessage, BoxedNumbers.Of(Damage), MessageOptions.DontRequireReceiver);
            }
        }
        else
        {
            AimPoint = origin + (forward * Range);
            effect = ImpactEffect();
        }

        if (effect is not null)
        {
            effect.Transform.Rotation = Transform.Rotation;
            if (effect.GetComponent<DamageBase>() is { } carried)
            {
                carried.TargetTag = TargetTag;
            }
        }

        Trail?.SetPositions(origin, AimPoint);
        if (objPool is null)
        {
            World.Destroy(SceneObject, LifeTime);
        }
    }

    /// <summary>
    /// Readies <paramref name="target"/> and everything under it for a ray's strike, so the first hit on any of
    /// them makes nothing: their receivers of "ApplyDamage" are looked up and the log line naming their tag made.
    /// </summary>
    public static void Ready(SceneObject target)
    {
        target.PrepareMessage(ApplyDamageMessage);
        HitLines.For(target.Tag);
        for (int i = 0; i < target.ChildCount; i++)
        {
            Ready(target.GetChild(i));
        }
    }

    private SceneObject? ImpactEffect() =>
        Explosion is null ? null : ProjectilePool.For(World, Explosion).Take(AimPoint, Transform.Rotation, LifeTimeEffect);

    private void IgnoreShooter()
    {
        if (GetComponent<Collider>() is not { } own || World.FindSystem<PhysicsSystem>() is not { } physics)
        {
            return;
        }

        if (Owner is null)
        {
            Log.Warning($"{Name}: a ray shot with a collider needs its shooter set.");
            return;
        }

        var top = Owner;
        while (top.Parent is { } parent)
        {
            top = parent;
        }

        _shooterShapes.Clear();
        top.GetComponentsInChildren(_shooterShapes);
        foreach (var shape in _shooterShapes)
        {
            physics.IgnoreCollision(own, shape);
        }

        _shooterShapes.Clear();
    }
}
