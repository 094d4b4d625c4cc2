using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player.Movement;

/// <summary>
/// Arcade driving of the car body from the virtual axes: "Vertical" is throttle (and brake, then reverse),
/// "Horizontal" steers. The car is a rigid body kept upright by code: physics moves it and stops it at
/// obstacles, while this behaviour sets its speed along its heading, lets the tyres' grip kill sideways
/// sliding, presses it onto the ground, tilts it with the ground under its wheels and leans it a little in turns.
/// </summary>
/// <remarks>
/// The car's origin is at the bottom of its wheels, nose towards −Z. It needs a rigid body and colliders that
/// slide well over the ground (spheres or a capsule under the body); the wheels' rays look past them.
/// </remarks>
public sealed class CarDriver : Behaviour, IPhysicsStepHook
{
    private RigidBody? _rb;
    private PhysicsSystem? _physics;
    private float _yaw;
    private float _steer;
    private Vector3 _up = MathX.WorldUp;

    /// <summary>Top speed forward, in units per second.</summary>
    public float MaxSpeed { get; set; } = 30f;

    public float MaxReverseSpeed { get; set; } = 9f;

    /// <summary>Acceleration from standstill, in units per second per second; it fades towards top speed.</summary>
    public float Acceleration { get; set; } = 12f;

    public float BrakeDeceleration { get; set; } = 26f;

    /// <summary>Slowing with the throttle released.</summary>
    public float CoastDeceleration { get; set; } = 3.5f;

    /// <summary>How fast sideways sliding dies away, per second.</summary>
    public float Grip { get; set; } = 8f;

    /// <summary>Degrees per second of turn at full lock.</summary>
    public float MaxTurnRate { get; set; } = 80f;

    /// <summary>How fast the wheels follow the steering input (full lock in 1 / this seconds).</summary>
    public float SteerResponse { get; set; } = 5f;

    /// <summary>Most the body leans out of a turn, in degrees.</summary>
    public float MaxBodyRoll { get; set; } = 5f;

    /// <summary>Degrees of lean per unit per second per second of sideways acceleration.</summary>
    public float BodyRollPerAcceleration { get; set; } = 0.35f;

    /// <summary>Extra pull onto the ground while the wheels touch it, so the car does not take off over crests.</summary>
    public float Downforce { get; set; } = 14f;

    /// <summary>Distance between the left and right wheels.</summary>
    public float Track { get; set; } = 1.8f;

    /// <summary>Distance between the front and rear wheels.</summary>
    public float Wheelbase { get; set; } = 2.7f;

    /// <summary>The wheels' rays start this high above the origin…</summary>
    public float ProbeHeight { get; set; } = 1f;

    /// <summary>…and find ground down to this far below it.</summary>
    public float ProbeDepth { get; set; } = 0.6f;

    public int GroundLayers { get; set; } = Layers.DefaultRaycastMask;

    public string ThrottleAxis { get; set; } = "Vertical";

    public string SteerAxis { get; set; } = "Horizontal";

    /// <summary>Speed along the heading; negative while reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>Some wheel touched the ground in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The present lean in degrees (positive leans left, out of a right turn).</summary>
    public float BodyRoll { get; private set; }

    protected override void OnCreated()
    {
        _rb = GetComponent<RigidBody>();
        _physics = World.FindSystem<PhysicsSystem>();
        if (_rb is null)
        {
            Log.Warning($"{Name}: the car driver needs a rigid body on its object; it will not move.");
            return;
        }

        // Code keeps it upright and decides its grip, so contacts neither turn it nor drag it.
        _rb.FreezeRotation = true;
        _rb.Friction = 0f;
    }

    // A car that appears (out of a transformation) starts at rest, facing where it was placed.
    protected override void OnEnabled()
    {
        _yaw = Heading.Yaw(MathX.Forward(Heading.Upright(Transform.Rotation)));
        _up = MathX.WorldUp;
        _steer = 0f;
        Speed = 0f;
        BodyRoll = 0f;
        _rb?.Velocity = Vector3.Zero;
    }

    public void OnPhysicsStep()
    {
        if (_rb is not { } body || _physics is not { } physics)
        {
            return;
        }

        float step = Time.Delta;
        var input = World.FindSystem<InputSystem>();
        float throttle = input?.Axis(ThrottleAxis) ?? 0f;
        _steer = MathX.MoveTowards(_steer, input?.Axis(SteerAxis) ?? 0f, SteerResponse * step);

        IsGrounded = ProbeGround(physics, out var groundNormal);
        // Settle onto the ground's slope quickly; level out slowly in the air.
        var upGoal = IsGrounded ? groundNormal : MathX.WorldUp;
        _up = Vector3.Normalize(Vector3.Lerp(_up, upGoal, 1f - MathF.Exp(-(IsGrounded ? 12f : 2f) * step)));

        var tilt = MathX.FromToRotation(MathX.WorldUp, _up);
        var forward = MathX.Forward(tilt * MathX.Euler(0f, _yaw, 0f));
        var right = Vector3.Cross(forward, _up);
        var velocity = body.Velocity;
        float along = Vector3.Dot(velocity, forward);
        float yawRate = 0f;
        if (IsGrounded)
        {
            along = Drive(along, throttle, step);
            float sideways = Vector3.Dot(velocity, right) * MathF.Exp(-Grip * step);
            float normal = Vector3.Dot(velocity, _up) - (Downforce * step);
            yawRate = -_steer * MaxTurnRate * TurnFactor(along);
            body.Velocity = (forward * along) + (right * sideways) + (_up * normal);
        }

        Speed = along;
        _yaw = MathF.IEEERemainder(_yaw + (yawRate * step), 360f);
        // Out of a turn: a right turn (negative yaw rate) pushes the body over to the left (positive roll).
        float sidewaysAcceleration = along * yawRate * MathX.Deg2Rad;
        float lean = Math.Clamp(-sidewaysAcceleration * BodyRollPerAcceleration, -MaxBodyRoll, MaxBodyRoll);
        BodyRoll = MathX.Lerp(BodyRoll, lean, 1f - MathF.Exp(-6f * step));
        Transform.Rotation = tilt * MathX.Euler(0f, _yaw, BodyRoll);
    }

    /// <summary>The new speed along the heading: throttle up to its share of top speed, brake, reverse or coast.</summary>
    private float Drive(float along, float throttle, float step)
    {
        if (throttle > 0.05f)
        {
            if (along < -0.5f)
            {
                return MathX.MoveTowards(along, 0f, BrakeDeceleration * throttle * step);
            }

            float goal = MaxSpeed * throttle;
            float fade = 1f - (0.6f * MathF.Pow(Math.Clamp(along / MaxSpeed, 0f, 1f), 2f));
            return MathX.MoveTowards(along, goal, (along < goal ? Acceleration * fade : CoastDeceleration) * step);
        }

        if (throttle < -0.05f)
        {
            if (along > 0.5f)
            {
                return MathX.MoveTowards(along, 0f, BrakeDeceleration * -throttle * step);
            }

            float goal = MaxReverseSpeed * throttle;
            return MathX.MoveTowards(along, goal, (along > goal ? Acceleration * 0.6f : CoastDeceleration) * step);
        }

        // Parked means parked: a crawl with the throttle off stops dead instead of creeping down a slope.
        return MathF.Abs(along) < 0.3f ? 0f : MathX.MoveTowards(along, 0f, CoastDeceleration * step);
    }

    /// <summary>Steering bites once the car rolls and softens at speed; in reverse it turns the other way.</summary>
    private float TurnFactor(float along)
    {
        float speed = MathF.Abs(along);
        return MathF.Sign(along) * Math.Min(1f, speed / 4f) * (1f - (0.45f * Math.Min(1f, speed / MaxSpeed)));
    }

    /// <summary>One ray under each wheel; the ground's normal is the average of those that touched.</summary>
    private bool ProbeGround(PhysicsSystem physics, out Vector3 normal)
    {
        var heading = MathX.Euler(0f, _yaw, 0f);
        var down = -_up;
        normal = Vector3.Zero;
        int touching = 0;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f)])
        {
            var wheel = Transform.Position + Vector3.Transform(new Vector3(x * Track, 0f, z * Wheelbase), heading) + (_up * ProbeHeight);
            if (RayProbe.Cast(physics, wheel, down, ProbeHeight + ProbeDepth, GroundLayers, SceneObject, out var hit))
            {
                normal += hit.Normal;
                touching++;
            }
        }

        if (touching == 0 || normal.LengthSquared() < 1e-8f)
        {
            normal = MathX.WorldUp;
            return false;
        }

        normal = Vector3.Normalize(normal);
        return true;
    }
}
