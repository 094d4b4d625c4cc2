using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Hits;

/// <summary>
/// Makes the catalog's shots hurt: every bullet, rocket and missile carries a <see cref="Damage"/> with the
/// weapon's damage, tagged "Bullet" so the units that count bullets know it; rockets and missiles explode with
/// area damage and a push (their blast is the shot's own, so no second effect).
/// </summary>
public static class ShotFitting
{
    public const string BulletTag = "Bullet";
    public const float DefaultExplosionRadius = 6f;
    public const float DefaultExplosionForce = 2000f;

    /// <summary>Fits every shot the world's shot templates build from now on.</summary>
    public static void Install(World world) => ShotTemplates.Of(world).Fitting = Fit;

    public static void Fit(WeaponProfile weapon, SceneObject shot)
    {
        if (weapon.Kind == ShotTemplates.Tracer)
        {
            return;
        }

        shot.Tag = BulletTag;
        shot.Add(new AudioSource { Spatial = true, Volume = 0.6f });
        bool explodes = weapon.Kind is ShotTemplates.Rocket or ShotTemplates.Missile;
        shot.AddComponent<Damage>(d =>
        {
            d.Damage = (int)weapon.Damage;
            d.hit = SoundLibrary.Of(shot.World).HitClip;
            d.Explosive = explodes;
            d.ExplosionRadius = weapon.Get("explosionRadius", DefaultExplosionRadius);
            d.ExplosionForce = weapon.Get("explosionForce", DefaultExplosionForce);
        });
    }
}
