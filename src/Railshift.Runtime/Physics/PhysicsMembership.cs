using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Colliders and rigid bodies joining and leaving the physics world. A collider lives on the body of the nearest
/// rigid body on its object or above it, or else on a static body of its own; adding or removing a rigid body
/// moves the colliders concerned over. Leaving drops a collider's touches without exit events.
/// </summary>
internal sealed class PhysicsMembership
{
    private readonly JitterWorld _jitter;
    private readonly ShapeIndex _shapes;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly List<PhysicsBody> _rigidBodies = [];
    private readonly List<PhysicsBody> _staticBodies = [];
    // Static bodies whose collider left, kept empty and at rest for the next one: a soldier's shapes turn static
    // when his body goes and leave when they are switched off, on every kill.
    private readonly Stack<PhysicsBody> _spareStaticBodies = new(32);
    // Colliders moving between bodies, in a kept list rather than a copy per move: a soldier's body goes on
    // every kill, a pooled shot's body comes and goes with the shot.
    private readonly List<Collider> _moving = new(32);
    private int _nextColliderId;

    public PhysicsMembership(JitterWorld jitter, ShapeIndex shapes, ContactTracker contacts, TriggerTracker triggers)
    {
        _jitter = jitter;
        _shapes = shapes;
        _contacts = contacts;
        _triggers = triggers;
    }

    // Lists, not interfaces, so that walking them every step allocates no enumerator.
    public List<PhysicsBody> RigidBodies => _rigidBodies;

    public List<PhysicsBody> StaticBodies => _staticBodies;

    public int TriggerColliderCount { get; private set; }

    /// <summary>Physics steps taken so far; a static body remembers when it was made.</summary>
    public int StepCount { get; set; }

    public void AddCollider(Collider collider)
    {
        if (collider.Home is not null)
        {
            return;
        }

        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++_nextColliderId;
        }

        Attach(collider, FindRigidBody(collider) ?? CreateStaticBody(collider));
    }

    public void RemoveCollider(Collider collider)
    {
        if (collider.Home is null)
        {
            return;
        }

        collider.Generation++;
        Detach(collider, bodyGoesToo: false);
    }

    /// <summary>The body of the nearest registered rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? FindRigidBody(Collider collider)
    {
        for (var current = collider.SceneObject; current is not null; current = current.Parent)
        {
            if (current.GetComponent<RigidBody>()?.Body is { } body)
            {
                return body;
            }
        }

        return null;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        PhysicsBody body;
        if (_spareStaticBodies.Count > 0)
        {
            body = _spareStaticBodies.Pop().ReusedFor(collider.SceneObject, StepCount);
        }
        else
        {
            var jitter = _jitter.CreateRigidBody();
            jitter.MotionType = MotionType.Static;
            // Contacts take the larger friction of the two bodies: static ground leaves it to the rigid body.
            jitter.Friction = 0f;
            body = new PhysicsBody(jitter, collider.SceneObject, rigidBody: null, StepCount);
        }

        body.PlaceStatic();
        _staticBodies.Add(body);
        return body;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.Home = body;
        body.Colliders.Add(collider);
        Count(collider, body, 1);
        PlaceShapes(collider, body);
        if (body.RigidBody is { } rigidBody)
        {
            body.Jitter.SetMassInertia(rigidBody.Mass);
        }
    }

    /// <summary>
    /// Takes a collider out of its body; a static collider's own body is kept aside for the next one. Bodies are
    /// kept rather than removed from Jitter, so the shapes always come off them.
    /// </summary>
    private void Detach(Collider collider, bool bodyGoesToo)
    {
        var body = collider.Home!;
        _triggers.Forget(collider);
        bool ownStaticBody = body.RigidBody is null;
        RemoveShapes(collider, body, fromJitter: true);
        collider.Home = null;
        body.Colliders.Remove(collider);
        Count(collider, body, -1);
        if (ownStaticBody)
        {
            _staticBodies.Remove(body);
            _spareStaticBodies.Push(body);
        }
        else if (!bodyGoesToo)
        {
            body.Jitter.SetMassInertia(body.RigidBody!.Mass);
        }
    }

    /// <summary>Keeps the counts that let the narrow-phase filter pass most bodies without a lookup.</summary>
    private void Count(Collider collider, PhysicsBody body, int change)
    {
        if (!ReferenceEquals(collider.SceneObject, body.Owner))
        {
            body.ChildColliderCount += change;
        }

        if (collider.IsTrigger)
        {
            body.TriggerCount += change;
            TriggerColliderCount += change;
        }

        if (collider.Ignored is { Count: > 0 })
        {
            body.IgnoringCount += change;
        }
    }

    private void PlaceShapes(Collider collider, PhysicsBody body)
    {
        var frame = ColliderFrame.Of(collider, body);
        collider.CreateShapes(frame, collider.Shapes);
        collider.BuiltScale = frame.Scale;
        collider.LocalStamp = PoseStamp.Of(collider.Transform, body.Owner.Transform);
        _shapes.Add(collider);
        // One by one: the list as an enumerable would box its enumerator.
        foreach (var shape in collider.Shapes)
        {
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    private void RemoveShapes(Collider collider, PhysicsBody body, bool fromJitter)
    {
        _contacts.Forget(collider);
        _shapes.Remove(collider);
        if (fromJitter)
        {
            foreach (var shape in collider.Shapes)
            {
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        collider.Shapes.Clear();
    }

    /// <summary>New shapes after a size, scale or mesh change. Contacts under way end without exit events and begin again.</summary>
    public void Rebuild(Collider collider)
    {
        if (collider.Home is not { } body)
        {
            return;
        }

        RemoveShapes(collider, body, fromJitter: true);
        collider.ForgetBuiltShapes();
        PlaceShapes(collider, body);
        if (body.RigidBody is { } rigidBody)
        {
            body.Jitter.SetMassInertia(rigidBody.Mass);
            body.Jitter.SetActivationState(true);
        }
    }

    public void ChangeTriggerFlag(Collider collider)
    {
        if (collider.Home is not { } body)
        {
            return;
        }

        int change = collider.IsTrigger ? 1 : -1;
        body.TriggerCount += change;
        TriggerColliderCount += change;
        _triggers.Forget(collider);
        // Fresh shapes drop the contacts a solid collider had.
        Rebuild(collider);
    }

    public void AddBody(PhysicsSystem system, RigidBody rigidBody)
    {
        if (rigidBody.Body is not null)
        {
            return;
        }

        // A component switched on again (a pooled shot) takes back the body it parked.
        var body = rigidBody.Parked;
        var transform = rigidBody.Transform;
        if (body is null)
        {
            var made = _jitter.CreateRigidBody();
            made.Position = transform.Position;
            made.Orientation = transform.Rotation;
            body = new PhysicsBody(made, rigidBody.SceneObject, rigidBody);
            made.BeginCollide += _contacts.OnBegin;
            made.EndCollide += _contacts.OnEnd;
        }
        else
        {
            rigidBody.Parked = null;
            body.Jitter.Position = transform.Position;
            body.Jitter.Orientation = transform.Rotation;
            body.Stamp = PoseStamp.Of(transform);
        }

        var jitter = body.Jitter;
        rigidBody.Attach(system, body);
        _rigidBodies.Add(body);

        // Colliders already in the world below this body (down to another rigid body) move over to it.
        rigidBody.SceneObject.GetComponentsInChildren(_moving);
        foreach (var collider in _moving)
        {
            if (collider.Home is { } home && !ReferenceEquals(home, body) && ReferenceEquals(FindRigidBody(collider), body))
            {
                Detach(collider, bodyGoesToo: false);
                Attach(collider, body);
            }
        }

        _moving.Clear();

        jitter.SetMassInertia(rigidBody.Mass);
    }

    public void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        rigidBody.Detach();
        var colliders = _moving;
        colliders.AddRange(body.Colliders);
        foreach (var collider in colliders)
        {
            collider.Generation++;
            Detach(collider, bodyGoesToo: true);
        }

        // Parked rather than removed: without shapes and asleep it takes no part in the steps, and the component
        // takes it back when switched on again, so a pooled shot's body is not made anew every time.
        body.Jitter.SetActivationState(false);
        rigidBody.Parked = body;
        _rigidBodies.Remove(body);

        // Colliders that stay in the scene move to the next rigid body up, or become static.
        foreach (var collider in colliders)
        {
            if (collider.Enabled && !collider.IsDestroyed && collider.SceneObject.ActiveInHierarchy)
            {
                AddCollider(collider);
            }
        }

        colliders.Clear();
    }

    /// <summary>A destroyed component's parked body leaves the physics world.</summary>
    public void ReleaseParkedBody(RigidBody rigidBody)
    {
        if (rigidBody.Parked is { } body)
        {
            rigidBody.Parked = null;
            _jitter.Remove(body.Jitter);
        }
    }
}
