using System.Numerics;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Enemies;

/// <summary>
/// A missile launcher on a truck or a helicopter (tagged "Heli"). While its <see cref="robot"/> is closer than
/// <see cref="distanceToShoot"/> and it is loaded, it turns its rack at the target and fires one missile from
/// each shooting point, then reloads for <see cref="shootWait"/>. On a helicopter it stops the flight to fire; a
/// check every 5 s lets the flight go on once the target is out of range (or the launcher is reloading).
/// </summary>
public sealed class TruckController : Behaviour, IFrameHook, IShotSource
{
    public const string HeliTag = "Heli";

    /// <summary>Seconds between the helicopter's checks for flying on.</summary>
    public const float ResumeCheck = 5f;

    public float distanceToShoot;
    public float shootWait;

    /// <summary>The target: the player's current body, rewritten by the level manager at each train switch.</summary>
    public SceneObject? robot;

    public Template? missilePrefab;
    public SceneObject[] shootingPoints = [];
    public SceneObject? rocketKeeper;
    public bool canShoot = true;
    public bool outOfRange = true;

    /// <summary>Raised after each volley, for the launch flash and sound.</summary>
    public event Action? Fired;

    // Game time the last volley left; the reload counts from it.
    private float _firedAt;

    private bool IsHeli => SceneObject.CompareTag(HeliTag);

    protected override void OnFirstFrame()
    {
        if (IsHeli)
        {
            StartSequence(ResumeFlight(), nameof(ResumeFlight));
        }
    }

    public void CountShots(ShotDemand demand) => demand.Fire(missilePrefab, shootingPoints.Length, shootWait);

    public void OnFrame()
    {
        Volley();
        // Reloaded after this frame's look, so the next volley is at the earliest the next frame's.
        if (!canShoot && Time.Now - _firedAt >= shootWait)
        {
            canShoot = true;
        }
    }

    private void Volley()
    {
        if (robot is null)
        {
            return;
        }

        var target = robot.Transform.Position;
        if (!(Vector3.Distance(target, Transform.Position) < distanceToShoot) || !canShoot)
        {
            outOfRange = true;
            return;
        }

        outOfRange = false;
        if (IsHeli)
        {
            Flight()?.StopMoving();
        }

        rocketKeeper?.Transform.LookAt(target);
        canShoot = false;
        _firedAt = Time.Now;
        foreach (var point in shootingPoints)
        {
            point.Transform.LookAt(target);
            var shot = missilePrefab is null ? null : Shots.Fire(World, missilePrefab, point.Transform.TransformPoint(missilePrefab.LocalPosition), point.Transform.Rotation * missilePrefab.LocalRotation);
            Shots.Guide(shot, robot);
        }

        Fired?.Invoke();
    }

    private IEnumerator<Wait> ResumeFlight()
    {
        while (true)
        {
            yield return Wait.Seconds(ResumeCheck);
            if (!outOfRange)
            {
                yield break;
            }

            Flight()?.StartMoving();
        }
    }

    private HeliMovement? Flight() => SceneObject.GetComponentInParent<HeliMovement>();
}
