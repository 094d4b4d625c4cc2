using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Characters;

/// <summary>
/// Third-person character controller of a walking body with a rigid body (a capsule, feet at the object's
/// origin). Each physics step it reads the virtual axes, tests the ground with a ray, feeds the animator and
/// runs the routine of <see cref="baseState"/>. On foot it walks or runs along the camera's heading, turns to
/// face where it goes and jumps with "Jump".
/// </summary>
/// <remarks>
/// Fields keep the names the scenes set. Other movement modes are parts of this class: the ground routine lets
/// <see cref="OnGroundActions"/> act before it moves (and end the step), and <see cref="BaseState.Fly"/> runs
/// <see cref="Fly"/>; a part that is not built compiles away.
/// </remarks>
public sealed partial class HeroCtrl : Behaviour, IPhysicsStepHook, IFrameHook
{
    public const string CameraTag = "MainCamera";
    public const string JumpButton = "Jump";

    /// <summary>Feet at most this far above the ground stand on it (a capsule on a slope rests a little above the point under its centre).</summary>
    private const float StandingGap = 0.15f;

    /// <summary>Upward speeds below this are the solver's noise, not a rise.</summary>
    private const float RestingRise = 0.05f;

    public BaseState baseState;

    /// <summary>The ground ray of this step struck something.</summary>
    public bool grounded;

    /// <summary>"Horizontal", "Vertical" and "Mouse X" of this step.</summary>
    public float h, v, mX;

    public RigidBody? rb;

    /// <summary>The body's animator (found below the object at creation when not set).</summary>
    public Animator? a;

    /// <summary>The body's own transform.</summary>
    public Transform? hero;

    /// <summary>The camera whose heading "forward" follows: the object tagged "MainCamera" at creation.</summary>
    public SceneObject? cam;

    public HeroAnimatorControllers animCtrl = new();

    public bool canFly = true;

    /// <summary>Speed in the air while flying, in units per second.</summary>
    public float flySpeed = 7.5f;

    /// <summary>Rigid-body drag while flying.</summary>
    public float flyDrag = 1.4f;

    /// <summary>Rigid-body drag on foot, restored on landing.</summary>
    public float baseDrag;

    /// <summary>Also scales the turn rate in flight.</summary>
    public float diveRotSpeed = 1f;

    /// <summary>Seconds on the ground while steering in flight.</summary>
    public float groundTime;

    /// <summary>Length of the ground ray, cast down from the capsule's centre.</summary>
    public float groundedDistance = 1.5f;

    public int groundLayers = Layers.AllMask;

    /// <summary>Damping time of the "AxisX"/"AxisY" parameters ("MouseX" takes four times as long).</summary>
    public float setFloatDampTime = 0.15f;

    /// <summary>Speed at half stick, in units per second; a full stick runs at <see cref="runSpeed"/>.</summary>
    public float walkSpeed = 2.2f;

    public float runSpeed = 6f;

    /// <summary>Degrees per second the body turns towards where it goes.</summary>
    public float turnSpeed = 600f;

    /// <summary>How fast the ground speed follows the stick, in units per second per second.</summary>
    public float groundAcceleration = 40f;

    /// <summary>Share of <see cref="groundAcceleration"/> the stick has in the air.</summary>
    public float airControl = 0.3f;

    /// <summary>Upward speed of a jump, in units per second.</summary>
    public float jumpSpeed = 6.5f;

    private readonly StepPress _jump = new(JumpButton);
    private PhysicsSystem? _physics;
    private float _capsuleCentre = 1f;
    private float _feetAboveGround = float.PositiveInfinity;
    private bool _jumpRequested;

    /// <summary>Height above the feet the ground ray starts from.</summary>
    public float GroundRayStart => _capsuleCentre;

    protected override void OnCreated()
    {
        hero = Transform;
        rb ??= GetComponent<RigidBody>();
        a ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        cam ??= FindCamera();
        _physics = World.FindSystem<PhysicsSystem>();
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            _capsuleCentre = capsule.Centre.Y * Transform.LossyScale.Y;
        }

        if (rb is not null)
        {
            // Upright, and the controller sets the speed itself: contact friction would only fight it.
            rb.FreezeRotation = true;
            rb.Friction = 0f;
        }

        if (a is not null && a.Controller is null && animCtrl.baseC is not null)
        {
            a.Controller = animCtrl.baseC;
        }

        Warn();
    }

    private void Warn()
    {
        if (rb is null)
        {
            Log.Warning($"{Name}: the character controller needs a rigid body on its object; it will not move.");
        }

        if (a is null)
        {
            Log.Warning($"{Name}: the character controller has no animator, so it never tests the ground and cannot jump.");
        }

        if (cam is null)
        {
            Log.Warning($"{Name}: no object is tagged \"{CameraTag}\"; the character moves along the world's axes.");
        }

        if (_capsuleCentre >= groundedDistance)
        {
            Log.Warning($"{Name}: the ground ray ({groundedDistance} long from {_capsuleCentre} above the feet) ends above the feet; the character is never grounded.");
        }
    }

    /// <summary>Of the objects tagged "MainCamera", the one whose follow camera follows this body, else the first.</summary>
    private SceneObject? FindCamera()
    {
        var tagged = World.FindAllWithTag(CameraTag);
        foreach (var candidate in tagged)
        {
            if (candidate.GetComponent<FollowCamera>() is { } follow && ReferenceEquals(follow.Target, SceneObject))
            {
                return candidate;
            }
        }

        return tagged.Count > 0 ? tagged[0] : null;
    }

    // Coming back (after the car or the jet) starts from rest, not with the speed it had when it left.
    protected override void OnEnabled()
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    public void OnFrame()
    {
        if (World.FindSystem<InputSystem>() is { } input)
        {
            _jump.Catch(input, Time.Frame);
        }
    }

    public void OnPhysicsStep()
    {
        ReadInput();
        if (a is not null)
        {
            grounded = TestGround();
            float step = Time.Delta;
            a.SetFloat("AxisY", v, setFloatDampTime, step);
            a.SetFloat("AxisX", h, setFloatDampTime, step);
            a.SetFloat("MouseX", mX, setFloatDampTime * 4f, step);
            a.SetBool("Grounded", grounded);
        }

        switch (baseState)
        {
            case BaseState.Base:
                GroundRoutine();
                break;
            case BaseState.Fly:
                Fly();
                break;
            default:
                // Climbing, swimming, combat and ragdoll are not part of this game.
                break;
        }
    }

    private void ReadInput()
    {
        if (World.FindSystem<InputSystem>() is not { } input)
        {
            h = v = mX = 0f;
            _jumpRequested = false;
            return;
        }

        mX = input.IsHeld(InputControl.LeftShift) ? 0f : input.Axis("Mouse X");
        h = input.Axis("Horizontal");
        v = input.Axis("Vertical");
        _jump.Catch(input, Time.Frame);
        _jumpRequested = _jump.Take();
    }

    /// <summary>A ray along the body's down direction from the height of its capsule's centre.</summary>
    private bool TestGround()
    {
        if (_physics is null)
        {
            return false;
        }

        var up = Transform.Up;
        bool hit = _physics.Raycast(Transform.Position + (up * _capsuleCentre), -up, groundedDistance, groundLayers, out var ground);
        _feetAboveGround = hit ? ground.Distance - _capsuleCentre : float.PositiveInfinity;
        return hit;
    }

    private void GroundRoutine()
    {
        bool endRoutine = false;
        OnGroundActions(ref endRoutine);
        if (!endRoutine)
        {
            Locomotion();
        }
    }

    /// <summary>Action requests handled before the body moves; setting <paramref name="endRoutine"/> skips the rest of this step.</summary>
    partial void OnGroundActions(ref bool endRoutine);

    /// <summary>The flight step, run while <see cref="baseState"/> is <see cref="BaseState.Fly"/>.</summary>
    partial void Fly();

    private void Locomotion()
    {
        if (rb is not { } body)
        {
            return;
        }

        float step = Time.Delta;
        var (forward, right) = CameraAxes();
        var move = (forward * v) + (right * h);
        float amount = Math.Min(1f, move.Length());
        var direction = amount > 1e-4f ? Vector3.Normalize(move) : Vector3.Zero;

        var velocity = body.Velocity;
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        // In the air without a stick the body keeps its momentum; with one it steers a little.
        if (grounded || amount > 1e-4f)
        {
            float rate = groundAcceleration * (grounded ? 1f : airControl) * step;
            planar = MathX.MoveTowards(planar, direction * SpeedFor(amount), rate);
        }

        float rise = JumpOrKeep(velocity.Y);
        // A body still falling (a landing) is let down onto the ground, not caught in the air just above it.
        if (grounded && amount <= 1e-4f && planar.LengthSquared() < 1e-4f && MathF.Abs(rise) <= RestingRise && _feetAboveGround <= StandingGap)
        {
            HoldStill(body);
        }
        else
        {
            body.Velocity = new Vector3(planar.X, rise, planar.Z);
        }

        Turn(direction, step);
        a?.SetFloat("Speed", planar.Length() / runSpeed, setFloatDampTime, step);
    }

    /// <summary>The upward speed after this step's jump request.</summary>
    private float JumpOrKeep(float rise)
    {
        // Still close above the ground just after a jump, so the ray reports ground: that is no second jump.
        if (_jumpRequested && grounded && rise < jumpSpeed * 0.5f)
        {
            a?.SetBool("Jump", true);
            return jumpSpeed;
        }

        if (grounded && rise <= RestingRise)
        {
            a?.SetBool("Jump", false);
        }

        return rise;
    }

    /// <summary>Standing: held where it stands for this step, so it does not creep down a slope it rests on.</summary>
    private void HoldStill(RigidBody body)
    {
        body.Velocity = Vector3.Zero;
        if (_physics is not null)
        {
            body.AddForce(-_physics.Gravity, ForceMode.Acceleration);
        }
    }

    /// <summary>Walks up to half stick, runs beyond.</summary>
    private float SpeedFor(float amount) =>
        amount <= 0.5f ? walkSpeed * (amount / 0.5f) : MathX.Lerp(walkSpeed, runSpeed, (amount - 0.5f) / 0.5f);

    /// <summary>The camera's heading and its right on the ground plane (the world's without a camera).</summary>
    private (Vector3 Forward, Vector3 Right) CameraAxes()
    {
        var view = cam is { IsDestroyed: false } camera ? Heading.Upright(camera.Transform.Rotation) : Quaternion.Identity;
        return (MathX.Forward(view), MathX.Right(view));
    }

    /// <summary>Stands the body upright (a swap may leave it tilted) and turns it towards <paramref name="direction"/>.</summary>
    private void Turn(Vector3 direction, float step)
    {
        var current = Transform.Rotation;
        var turned = Heading.Upright(current);
        if (direction != Vector3.Zero)
        {
            turned = MathX.RotateTowards(turned, MathX.LookRotation(direction, MathX.WorldUp), turnSpeed * step);
        }

        if (MathX.Angle(current, turned) > 1e-3f)
        {
            Transform.Rotation = turned;
        }
    }
}
