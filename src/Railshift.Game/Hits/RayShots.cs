using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Hits;

/// <summary>The shot template of a ray weapon: a <see cref="RayShoot"/> with its trail, tuned from the weapon's catalog entry.</summary>
public static class RayShots
{
    public const float ImpactSeconds = 1.2f;

    private static readonly Rgba TracerColour = new(1f, 0.86f, 0.45f, 0.9f);

    /// <summary>A pooled hit ray: its trail flashes from the muzzle to where it ended, <paramref name="impact"/> shows there for <see cref="ImpactSeconds"/>.</summary>
    public static Template For(World world, WeaponProfile weapon, Template? impact)
    {
        var shot = new Template(weapon.Name, root =>
        {
            root.Add(new LineEffect { Width = 0.07f, Colour = TracerColour, EndColour = TracerColour.WithAlpha(0.2f) });
            root.AddComponent<RayShoot>(r =>
            {
                r.Damage = (int)weapon.Damage;
                r.Range = (int)weapon.Get("range", 400f);
                r.LifeTime = weapon.Lifetime;
                r.Explosion = impact;
                r.LifeTimeEffect = ImpactSeconds;
            });
        });
        var pool = ProjectilePool.For(world, shot);
        pool.Lifetime = weapon.Lifetime;
        if (impact is not null)
        {
            pool.LeavesOnHit = ProjectilePool.For(world, impact);
            pool.LeavesOnHit.Lifetime = ImpactSeconds;
        }

        return shot;
    }
}
