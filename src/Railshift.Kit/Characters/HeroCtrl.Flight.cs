using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Kit.Characters;

/// <summary>
/// Flight: the flight button asks for a take-off (taken at the next ground step) or a landing (at the next
/// flight step). In the air the stick flies along the camera's view, "Mouse X" turns the body, and touching the
/// ground five times (counted across flights) sets it down by itself.
/// </summary>
public sealed partial class HeroCtrl
{
    /// <summary>Upward speed of a take-off, in units per second.</summary>
    public const float TakeOffSpeed = 10f;

    /// <summary>Upward speed a full hop off the ground in flight reaches, in units per second.</summary>
    public const float HopSpeed = 22f;

    /// <summary>Flight steps touching the ground that set the body down.</summary>
    public const int GroundContactsToLand = 5;

    /// <summary>Degrees of turn per unit of "Mouse X" per second of flight, before <see cref="diveRotSpeed"/>.</summary>
    private const float FlightTurnRate = 55f;

    /// <summary>Seconds of steering on the ground in flight before the body hops back up.</summary>
    private const float HopAfter = 0.6f;

    /// <summary>A take-off has been asked for.</summary>
    public bool isflystart;

    /// <summary>A landing has been asked for, or the body touched the ground in flight.</summary>
    public bool isflyend;

    /// <summary>The flight button's state: true after a press that asked for a take-off.</summary>
    public bool tooggle;

    /// <summary>Flight was entered; blocks another take-off until the next request clears it.</summary>
    public bool isflying;

    /// <summary>False: the body lands at the next flight step. True: no landing is pending.</summary>
    public bool isflingover;

    /// <summary>Flight steps spent touching the ground, counted modulo <see cref="GroundContactsToLand"/> and kept between flights.</summary>
    public int counter;

    /// <summary>Raised at the step the body takes off (for its thrusters and sound).</summary>
    public event Action? TookOff;

    /// <summary>Raised at the step the body gives up flight.</summary>
    public event Action? Landed;

    /// <summary>The body is in flight.</summary>
    public bool IsFlying => baseState == BaseState.Fly;

    /// <summary>The flight button: asks for a take-off, or, after one was asked for, a landing.</summary>
    public void FlyStart()
    {
        if (tooggle)
        {
            tooggle = false;
            RequestLanding();
            return;
        }

        tooggle = true;
        isflystart = true;
        isflyend = false;
        isflying = false;
        isflingover = true;
    }

    /// <summary>Asks for a landing at the next flight step, leaving the button's state alone.</summary>
    public void flyend() => RequestLanding();

    private void RequestLanding()
    {
        isflystart = false;
        isflyend = true;
        isflying = true;
        isflingover = false;
    }

    partial void OnGroundActions(ref bool endRoutine)
    {
        if (!isflystart)
        {
            return;
        }

        if (!canFly)
        {
            endRoutine = true;
            return;
        }

        if (!isflying)
        {
            TakeOff();
        }
    }

    private void TakeOff()
    {
        if (rb is not null)
        {
            rb.UseGravity = false;
            rb.Velocity = MathX.WorldUp * TakeOffSpeed;
        }

        a?.SetBool("Jump", true);
        Install(animCtrl.fly);
        // This controller carries no weapons, so there is nothing to holster before the flight.
        baseState = BaseState.Fly;
        isflying = true;
        Log.Info("flyyyyyyy");
        TookOff?.Invoke();
    }

    partial void Fly()
    {
        if (rb is not { } body)
        {
            return;
        }

        body.Drag = flyDrag;
        if (mX != 0f)
        {
            Transform.Rotation = MathX.AngleAxis(mX * Time.Delta * diveRotSpeed * FlightTurnRate, Transform.Up) * Transform.Rotation;
        }

        if (grounded)
        {
            isflystart = false;
            isflyend = true;
            isflying = true;
            counter++;
            if (counter >= GroundContactsToLand)
            {
                counter = 0;
                isflingover = false;
            }
        }

        if ((grounded || isflyend) && !isflingover)
        {
            Land(body);
        }

        Steer(body);
    }

    private void Land(Runtime.Physics.RigidBody body)
    {
        isflingover = true;
        body.UseGravity = true;
        if (animCtrl.baseC is not null)
        {
            body.Drag = baseDrag;
            Install(animCtrl.baseC);
            baseState = BaseState.Base;
        }

        Landed?.Invoke();
    }

    private void Steer(Runtime.Physics.RigidBody body)
    {
        if (h == 0f && v == 0f)
        {
            // Left alone, the speed dies away under the flight drag.
            return;
        }

        if (grounded)
        {
            groundTime += Time.Delta;
            if (groundTime > HopAfter)
            {
                body.Velocity = Vector3.Lerp(Vector3.Zero, MathX.WorldUp * HopSpeed, Math.Min(1f, groundTime));
                groundTime = 0f;
            }

            return;
        }

        var direction = (Transform.Right * h) + (CameraForward() * v);
        if (direction.LengthSquared() > 1e-8f)
        {
            body.Velocity = Vector3.Normalize(direction) * flySpeed;
        }
    }

    /// <summary>Where the camera looks, pitch included, so looking down dives (the world's forward without a camera).</summary>
    private Vector3 CameraForward() => cam is { IsDestroyed: false } camera ? camera.Transform.Forward : MathX.WorldForward;

    private void Install(Runtime.Animation.AnimatorController? controller)
    {
        if (a is not null && controller is not null)
        {
            a.Controller = controller;
        }
    }
}
