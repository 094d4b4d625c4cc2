using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Weapons;

/// <summary>
/// A tracer gun placed in a level for show: <see cref="initShootTime"/> after it starts, and then every
/// <see cref="shootInterval"/>, it launches a glowing <see cref="tracerObj"/> straight ahead with one physics push
/// (1000 for the first shot, 10000 for every later one). Tracers are taken from the template's shot pool.
/// </summary>
public sealed class ShootTracer : Behaviour, IFrameHook, IShotSource
{
    public const float FirstPush = 1000f;
    public const float Push = 10000f;

    /// <summary>The tracer; it must have a rigid body.</summary>
    public Template? tracerObj;

    public float shootInterval = 30f;
    public float initShootTime = 5f;

    /// <summary>Game time of the last shot; the high start keeps the regular shots off until the first one.</summary>
    public float lastShootTime = 10000f;

    /// <summary>
    /// Game seconds after which a tracer that struck nothing goes back to its pool (0 keeps it out), so tracers
    /// fired into the sky do not pile up for the rest of the level.
    /// </summary>
    public float Lifetime { get; set; } = 20f;

    protected override void OnFirstFrame() => StartSequence(nameof(InitShoot));

    public IEnumerator<Wait> InitShoot()
    {
        yield return Wait.Seconds(initShootTime);
        Shoot(FirstPush);
    }

    public void CountShots(ShotDemand demand) => demand.Fire(tracerObj, 1, shootInterval, Lifetime);

    public void OnFrame()
    {
        if (Time.Now - lastShootTime > shootInterval)
        {
            Shoot(Push);
        }
    }

    private void Shoot(float push)
    {
        lastShootTime = Time.Now;
        if (tracerObj is null)
        {
            return;
        }

        var tracer = ProjectilePool.For(World, tracerObj).Take(Transform.Position, Transform.Rotation, Lifetime);
        if (tracer.GetComponent<RigidBody>() is { } body)
        {
            // A reused tracer still carries its last flight's motion.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(Transform.Forward * push, ForceMode.Force);
        }
        else
        {
            Log.Warning($"{Name}: the tracer has no rigid body to push.");
        }
    }
}
