using Railshift.Game.Art.Effects;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Weapons;

/// <summary>
/// The shot templates of a world's weapons, made once per weapon from its catalog tuning: rounds and rockets
/// fly straight, missiles home in, tracers are pushed rigid bodies with a light; rockets and missiles blow up
/// where they strike. Each template's pool takes the weapon's lifetime, and an exploding shot's pool knows the
/// blasts' pool, so room made for its shots is made for their blasts too.
/// </summary>
public sealed class ShotTemplates
{
    public const string Bullet = "bullet";
    public const string Missile = "missile";
    public const string Rocket = "rocket";
    public const string Tracer = "tracer";

    /// <summary>A weapon of guided missiles and bullet pairs; its template is the missile's.</summary>
    public const string Guided = "guided";

    /// <summary>Tuning fields of a guided weapon for its bullet pairs.</summary>
    public const string BulletSpeed = "bulletSpeed";
    public const string BulletLifetime = "bulletLifetime";
    public const string BulletDamage = "bulletDamage";

    private readonly Dictionary<string, Template> _byWeapon = new(StringComparer.Ordinal);
    private readonly World _world;
    private Template? _blast;

    private ShotTemplates(World world)
    {
        _world = world;
        ShotSounds.Of(world);
    }

    public static ShotTemplates Of(World world) => world.Services.Find<ShotTemplates>() ?? Register(world);

    private static ShotTemplates Register(World world) => world.Services.GetOrCreate(() => new ShotTemplates(world));

    /// <summary>
    /// What the game adds to every shot it builds (the damage it deals where it arrives), set once at start-up;
    /// unset, shots only fly and blast.
    /// </summary>
    public Action<WeaponProfile, SceneObject>? Fitting { get; set; }

    /// <summary>The blast left where a missile or rocket strikes (pooled like the shots, out for 2 s).</summary>
    public Template Blast => _blast ??= MakeBlast();

    /// <summary>The round a guided weapon's two barrels fire, made from its bullet fields.</summary>
    public Template BulletsOf(WeaponProfile guided) => For(new WeaponProfile(
        guided.Name + " rounds", Bullet, guided.Get(BulletDamage, 8f), guided.Get(BulletSpeed, 100f), guided.Get(BulletLifetime, 1.5f), new Dictionary<string, double>()));

    public Template For(WeaponProfile weapon)
    {
        if (_byWeapon.TryGetValue(weapon.Name, out var known))
        {
            return known;
        }

        var template = weapon.Kind switch
        {
            Missile or Guided => Shot(weapon, explodes: true, root =>
            {
                ShotModels.Missile(root);
                root.AddComponent<GuidedMissileMover>(m =>
                {
                    m.Speed = weapon.Speed;
                    m.TurnRate = weapon.Get("turnRate", 90f);
                    m.ArmingTime = weapon.Get("armingTime", 0.25f);
                });
            }),
            Rocket => Shot(weapon, explodes: true, root =>
            {
                ShotModels.Missile(root);
                root.AddComponent<StraightShotMover>(m => m.Speed = weapon.Speed);
            }),
            Tracer => new Template(weapon.Name, root =>
            {
                ShotModels.Tracer(root);
                root.AddComponent<RigidBody>(b =>
                {
                    b.Mass = weapon.Get("mass", 1f);
                    b.UseGravity = false;
                });
                root.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
                root.AddComponent<TracerBulletCtrl>();
            }),
            _ => Shot(weapon, explodes: false, root =>
            {
                ShotModels.Round(root, ShotModels.RoundGlow);
                root.AddComponent<StraightShotMover>(m => m.Speed = weapon.Speed);
            }),
        };
        if (weapon.Kind != Tracer)
        {
            var pool = ProjectilePool.For(_world, template);
            pool.Lifetime = weapon.Lifetime;
            pool.LeavesOnHit = weapon.Kind is Missile or Guided or Rocket ? ProjectilePool.For(_world, Blast) : null;
        }

        _byWeapon.Add(weapon.Name, template);
        return template;
    }

    private Template Shot(WeaponProfile weapon, bool explodes, Action<SceneObject> build) => new(weapon.Name, root =>
    {
        // Shots do not stop each other's rays.
        root.Layer = Layers.IgnoreRaycast;
        build(root);
        if (explodes)
        {
            root.AddComponent<ExplodeOnHit>(e => e.blast = Blast);
        }

        Fitting?.Invoke(weapon, root);
    });

    private Template MakeBlast()
    {
        var blast = new Template("blast", root =>
        {
            ShotModels.Blast(root, seed: 31);
            root.AddComponent<BlastSound>();
        });
        ProjectilePool.For(_world, blast).Lifetime = 2f;
        return blast;
    }
}
