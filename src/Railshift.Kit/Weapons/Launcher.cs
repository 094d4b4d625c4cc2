using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Sends shots of one template from muzzle points, each scattered within <see cref="SpreadDegrees"/> of where it
/// is aimed, taking them from the template's pool. Without muzzles it fires from its own object. Whoever wants a
/// flash, a sound or a recoil listens to <see cref="Fired"/>. Its shots are counted at the fire action's pace (a
/// volley every <see cref="ShotDelay"/>).
/// </summary>
public sealed partial class Launcher : Behaviour, IShotSource
{
    public Template? Projectile { get; set; }

    /// <summary>Launch points in order; their forward axes do not matter, shots face where they are aimed.</summary>
    public List<SceneObject> Muzzles { get; } = [];

    /// <summary>Half-angle of the scatter cone, degrees.</summary>
    public float SpreadDegrees { get; set; }

    /// <summary>Game seconds a shot stays out before it goes back to the pool.</summary>
    public float Lifetime { get; set; } = 3f;

    /// <summary>After each shot: the muzzle's index and the shot.</summary>
    public event Action<int, SceneObject>? Fired;

    public int MuzzleCount => Math.Max(1, Muzzles.Count);

    protected override void OnCreated()
    {
        if (Projectile is null)
        {
            Log.Warning($"{Name}: the launcher has no projectile and will not fire.");
        }

        _shot = PrepareSequence(new ShotAfterDelay(this), nameof(ShotAfterDelay));
    }

    public void CountShots(ShotDemand demand) => demand.Fire(Projectile, MuzzleCount, ShotDelay, Lifetime);

    /// <summary>The world position of a muzzle (the launcher's own for a missing one).</summary>
    public Vector3 MuzzlePosition(int muzzle) => MuzzleObject(muzzle).Transform.Position;

    /// <summary>One shot from <paramref name="muzzle"/> along <paramref name="direction"/> plus scatter; null without a projectile.</summary>
    public SceneObject? FireAlong(int muzzle, Vector3 direction)
    {
        if (Projectile is null || direction.LengthSquared() < 1e-12f)
        {
            return null;
        }

        var heading = CombatRandom.Of(World).InCone(direction, SpreadDegrees);
        var shot = ProjectilePool.For(World, Projectile).Take(MuzzlePosition(muzzle), MathX.LookRotation(heading), Lifetime);
        Fired?.Invoke(muzzle, shot);
        return shot;
    }

    /// <summary>One shot from <paramref name="muzzle"/> towards a world point.</summary>
    public SceneObject? FireAt(int muzzle, Vector3 point) => FireAlong(muzzle, point - MuzzlePosition(muzzle));

    /// <summary>
    /// Where <see cref="Shoot"/> aims every muzzle; unset, each muzzle fires along its own forward axis. Whoever
    /// holds the gun keeps it up to date (a crosshair, a target).
    /// </summary>
    public Vector3? AimPoint { get; set; }

    /// <summary>One shot from every muzzle: towards <see cref="AimPoint"/>, or straight out of each muzzle.</summary>
    public void Shoot()
    {
        if (AimPoint is { } point)
        {
            FireVolley(point);
            return;
        }

        for (int i = 0; i < MuzzleCount; i++)
        {
            FireAlong(i, MuzzleObject(i).Transform.Forward);
        }
    }

    /// <summary>One shot from every muzzle, in order, each towards <paramref name="point"/>.</summary>
    public void FireVolley(Vector3 point)
    {
        for (int i = 0; i < MuzzleCount; i++)
        {
            FireAt(i, point);
        }
    }

    private SceneObject MuzzleObject(int muzzle) =>
        muzzle >= 0 && muzzle < Muzzles.Count && SceneObject.Exists(Muzzles[muzzle]) ? Muzzles[muzzle] : SceneObject;
}
