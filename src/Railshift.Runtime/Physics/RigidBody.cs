using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Timing;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Makes its object a body moved by physics: gravity, forces and contacts move it, and its pose is written back
/// to the transform after each step. Colliders on the object and below it (down to another rigid body) move with
/// it. A kinematic body is moved by <see cref="MovePosition"/> or by its transform and pushes dynamic bodies,
/// but is not pushed. Setting the transform of any body moves it there at the next step.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.5f;

    // What the next step applies.
    private bool _hasPending;
    private Vector3 _force;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private bool _hasMoveTarget;
    private bool _movingToTarget;
    private Vector3 _moveTarget;

    private PhysicsSystem? _system;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>The body kept, without shapes and asleep, while the component is switched off, for when it comes back.</summary>
    internal PhysicsBody? Parked { get; set; }

    private JitterBody? Dynamic => Body is { IsDynamic: true } body ? body.Jitter : null;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            }

            _mass = value;
            Body?.Jitter.SetMassInertia(value);
        }
    }

    /// <summary>World-space velocity. Ignored while kinematic (a kinematic body reads the speed of its last move).</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Jitter.Velocity : _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _velocity = value;
            if (Dynamic is { } jitter)
            {
                jitter.Velocity = value;
                jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second. Ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Dynamic is { } jitter)
            {
                jitter.AngularVelocity = value;
                jitter.SetActivationState(true);
            }
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                ApplyMotionType(body.Jitter);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.Jitter.AffectedByGravity = value;
                PrepareGravityStep(body.Jitter);
                body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Linear drag per second: without other forces the speed falls by the factor exp(−drag·t), the same whatever
    /// the step length.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>Sliding friction of this body's contacts (the larger of the two bodies' values applies; static colliders have none).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (Body is { } body)
            {
                body.Jitter.Friction = _friction;
            }
        }
    }

    /// <summary>Keeps the body upright: contacts and torques do not turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is { } body)
            {
                body.Jitter.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>World position of the body (its object's position while it is not in the physics world).</summary>
    public Vector3 Position => Body is { } body ? body.Jitter.Position : Transform.Position;

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsSleeping => Body is { } body && !body.Jitter.IsActive;

    /// <summary>Pushes the body in the next physics step (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _velocityChange += force * GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                _velocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
        }

        _hasPending = true;
    }

    /// <summary>Turns the body in the next physics step; a torque in the force and impulse modes is divided by the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularVelocityChange += torque * GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
        }

        _hasPending = true;
    }

    /// <summary>A force through a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// The push of an explosion: along the line from the centre to the body, with the centre lowered by
    /// <paramref name="upwardsModifier"/> for the direction (which tilts the push upwards), at full strength at the
    /// centre falling linearly to nothing at <paramref name="radius"/>; none beyond. A radius of 0 or less pushes at
    /// full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        float strength = 1f;
        if (radius > 0f)
        {
            float distance = Vector3.Distance(position, centre);
            if (distance >= radius)
            {
                return;
            }

            strength = 1f - (distance / radius);
        }

        var direction = position - (centre - new Vector3(0f, upwardsModifier, 0f));
        // A body exactly at the (lowered) centre has no direction away from it; push it up.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * strength), mode);
    }

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body sweeps there (pushing dynamic
    /// bodies on its way); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    protected internal override void OnEnabled() => PhysicsSystem.Of(World).AddBody(this);

    protected internal override void OnDisabled() => _system?.RemoveBody(this);

    protected internal override void OnDestroyed() => _system?.ReleaseParkedBody(this);

    /// <summary>Gives the new Jitter body this component's settings.</summary>
    internal void Attach(PhysicsSystem system, PhysicsBody body)
    {
        _system = system;
        Body = body;
        var jitter = body.Jitter;
        jitter.AffectedByGravity = _useGravity;
        jitter.Friction = _friction;
        // Also on a kept body, which may come back to a component whose setting changed meanwhile.
        jitter.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyDamping();
        ApplyMotionType(jitter);
        if (!_isKinematic)
        {
            jitter.Velocity = _velocity;
            jitter.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Keeps the motion for when the body comes back.</summary>
    internal void Detach()
    {
        if (Dynamic is { } jitter)
        {
            _velocity = jitter.Velocity;
            _angularVelocity = jitter.AngularVelocity;
        }

        Body = null;
    }

    private void ApplyMotionType(JitterBody jitter)
    {
        if (_isKinematic)
        {
            jitter.MotionType = MotionType.Kinematic;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            jitter.MotionType = MotionType.Dynamic;
            jitter.SetMassInertia(_mass);
            PrepareGravityStep(jitter);
            jitter.SetActivationState(true);
        }
    }

    /// <summary>
    /// Jitter turns gravity into a velocity change one step ahead (a new body would hang still for its first step,
    /// and one step of gravity would follow switching it off). Setting that change now makes gravity take effect in
    /// the very next step. Forces never go through Jitter's accumulator, so gravity is all it holds.
    /// </summary>
    private void PrepareGravityStep(JitterBody jitter) =>
        jitter.Data.DeltaVelocity = _useGravity && !_isKinematic ? _system!.Gravity * GameTime.FixedStep : Vector3.Zero;

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Jitter.Damping = (DampingPerStep(_drag), DampingPerStep(_angularDrag));
        }
    }

    private static float DampingPerStep(float drag) => drag > 0f ? 1f - MathF.Exp(-drag * GameTime.FixedStep) : 0f;

    /// <summary>Applies what was asked for since the last step: forces, impulses, moves.</summary>
    internal void BeforeStep(float step)
    {
        var jitter = Body!.Jitter;
        if (_isKinematic)
        {
            if (_hasMoveTarget)
            {
                jitter.Velocity = (_moveTarget - (Vector3)jitter.Position) / step;
                _movingToTarget = true;
            }
        }
        else
        {
            if (_hasMoveTarget)
            {
                jitter.Position = _moveTarget;
            }

            if (_hasPending)
            {
                ApplyPending(jitter, step);
            }
        }

        _hasMoveTarget = false;
        ClearPending();
    }

    private void ApplyPending(JitterBody jitter, float step)
    {
        // Applied as velocity changes before the step, so a force shows in this step's motion (Jitter's own
        // force accumulator would land one step later).
        var change = _velocityChange + (_force * (step / _mass));
        if (change != Vector3.Zero)
        {
            jitter.Velocity += change;
        }

        if (!_freezeRotation)
        {
            var angular = (Vector3)jitter.AngularVelocity + _angularVelocityChange + WorldInverseInertia(jitter, (_torque * step) + _angularImpulse);
            jitter.AngularVelocity = angular;
        }

        jitter.SetActivationState(true);
    }

    private static Vector3 WorldInverseInertia(JitterBody jitter, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        // World inverse inertia = R · local inverse inertia · Rᵀ.
        var orientation = jitter.Orientation;
        var inverseInertia = jitter.InverseInertia;
        JVector impulse = angularImpulse;
        var local = JVector.ConjugatedTransform(in impulse, in orientation);
        var scaled = JVector.Transform(in local, in inverseInertia);
        return JVector.Transform(in scaled, in orientation);
    }

    private void ClearPending()
    {
        if (!_hasPending)
        {
            return;
        }

        _hasPending = false;
        _force = _velocityChange = _torque = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    /// <summary>Writes the new pose back to the transform.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        var jitter = body.Jitter;
        if (_isKinematic)
        {
            if (!_movingToTarget)
            {
                return;
            }

            _movingToTarget = false;
            jitter.Velocity = JVector.Zero;
        }
        else if (!jitter.IsActive)
        {
            return;
        }

        Transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
        body.Stamp = PoseStamp.Of(Transform);
    }
}
