using Railshift.Kit.Weapons;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Weapons;

/// <summary>
/// A heavy weapon with one missile launch point and two gun barrels. While <see cref="shootable"/> is on it
/// launches a missile every <see cref="shootInterval"/> and a bullet pair every <see cref="shootBulletInterval"/>
/// at the "Player", both barrels at one shared aim point taken from the weapon's centre, so the pair flies
/// parallel; each barrel's muzzle flash emits only in the frames it fires. Switched off, it is silent and dark.
/// </summary>
public sealed class ShootGuideMissile : Behaviour, IFrameHook, IShotSource
{
    public SceneObject? shootPos;
    public Template? missile;
    public Template? bullet;

    /// <summary>The master switch, set in the scene.</summary>
    public bool shootable;

    /// <summary>Barrel points; the first two are used.</summary>
    public List<SceneObject> shootBulletPos = [];

    public float shootInterval = 3f;
    public float lastShootTime;
    public float shootBulletInterval = 0.3f;
    public float lastShootBulletTime;
    public SceneObject? targetTrans;

    /// <summary>The craft the guns hang under: its own missiles and bullets leave from inside its body and must not strike it.</summary>
    public SceneObject? owner;

    /// <summary>Muzzle flashes of the two barrels, matching <see cref="shootBulletPos"/>.</summary>
    public List<ParticleEmitter> muzzles = [];

    /// <summary>Raised after each missile, for its launch light and sound.</summary>
    public event Action? MissileLaunched;

    /// <summary>Raised after each bullet pair, for the barrels' light and sound.</summary>
    public event Action? BulletsFired;

    protected override void OnCreated()
    {
        if (World.Find("Player") is { } named)
        {
            targetTrans = named;
        }

        if (shootBulletPos.Count < 2 || muzzles.Count < 2)
        {
            Log.Warning($"{Name}: the weapon needs two barrels and two muzzle flashes (has {shootBulletPos.Count} and {muzzles.Count}).");
        }
    }

    public void CountShots(ShotDemand demand)
    {
        demand.Fire(missile, 1, shootInterval);
        demand.Fire(bullet, Math.Min(2, shootBulletPos.Count), shootBulletInterval);
    }

    public void OnFrame()
    {
        if (targetTrans is null)
        {
            return;
        }

        if (!shootable)
        {
            MuzzlesOff();
            return;
        }

        float now = Time.Now;
        if (now - lastShootTime > shootInterval && shootPos is not null)
        {
            Shots.Guide(Shots.Owned(Shots.Fire(World, missile, shootPos.Transform.Position, shootPos.Transform.Rotation), owner), targetTrans);
            lastShootTime = now;
            MissileLaunched?.Invoke();
        }

        if (!(now - lastShootBulletTime > shootBulletInterval))
        {
            MuzzlesOff();
            return;
        }

        var aim = targetTrans.Transform.Position + (2f * MathX.WorldUp) + (CombatRandom.Of(World).InsideUnitSphere() * 3f);
        var direction = aim - Transform.Position;
        for (int i = 0; i < 2 && i < shootBulletPos.Count; i++)
        {
            Shots.Owned(Shots.Fire(World, bullet, shootBulletPos[i].Transform.Position, direction), owner);
            if (i < muzzles.Count)
            {
                muzzles[i].Emitting = true;
            }
        }

        lastShootBulletTime = now;
        BulletsFired?.Invoke();
    }

    private void MuzzlesOff()
    {
        for (int i = 0; i < 2 && i < muzzles.Count; i++)
        {
            muzzles[i].Emitting = false;
        }
    }
}
