using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Weapons;

/// <summary>
/// An automatic gun on an enemy unit: while the player or the player's car is within
/// <see cref="shootableDistance"/>, it fires bursts (a shot every <see cref="shootInterval"/> for
/// <see cref="shootDuringTime"/>, then a rest of <see cref="shootRestTime"/>) at whichever of the two is active,
/// with a random aim offset. It fires from its own object; a <see cref="MuzzleFlash"/> there flashes with each shot.
/// </summary>
public sealed class ShootBullet : Behaviour, IFrameHook, IShotSource
{
    public SceneObject? player;

    /// <summary>The player's car, a second target.</summary>
    public SceneObject? playercar;

    public Template? bullet;
    public float rndRange = 3f;
    public float shootInterval = 0.2f;
    public float shootDuringTime = 1f;
    public float shootRestTime = 2f;
    public float shootableDistance = 100f;
    public float lastRestTime;
    public float shootingTime;
    public float lastShootTime;
    public bool restFlag;
    public SceneObject? myTransform;

    private MuzzleFlash? _flash;

    protected override void OnCreated()
    {
        player ??= World.Find("Player");
        myTransform = SceneObject;
        _flash = GetComponent<MuzzleFlash>();
        if (player is null)
        {
            Log.Warning($"{Name}: the gun found no \"Player\" and stays silent.");
        }
    }

    // A shot at the player and one at the car each time.
    public void CountShots(ShotDemand demand) => demand.Fire(bullet, 2, shootInterval);

    public void OnFrame()
    {
        if (player is null)
        {
            return;
        }

        var gun = Transform.Position;
        if (Vector3.Distance(gun, player.Transform.Position) > shootableDistance &&
            (playercar is null || Vector3.Distance(gun, playercar.Transform.Position) > shootableDistance))
        {
            return;
        }

        float now = Time.Now;
        if (restFlag && now - lastRestTime > shootRestTime)
        {
            restFlag = false;
            shootingTime = now;
        }
        else if (!restFlag && now - shootingTime > shootDuringTime)
        {
            restFlag = true;
            lastRestTime = now;
        }

        if (restFlag || !(now - lastShootTime > shootInterval))
        {
            return;
        }

        lastShootTime = now;
        FireAt(player, gun);
        FireAt(playercar, gun);
    }

    private void FireAt(SceneObject? target, Vector3 gun)
    {
        if (target is not { ActiveSelf: true })
        {
            return;
        }

        var aim = target.Transform.Position + new Vector3(0f, 2f, 0f);
        var direction = aim - gun + (CombatRandom.Of(World).InsideUnitSphere() * rndRange);
        Shots.Fire(World, bullet, gun, direction);
        _flash?.Flash();
    }
}
