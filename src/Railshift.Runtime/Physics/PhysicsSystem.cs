using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using JitterWorld = Jitter2.World;

namespace Railshift.Runtime.Physics;

/// <summary>
/// The physics world (Jitter2), stepped once per fixed step on the game thread in its deterministic mode. The
/// game's set-up adds one with <c>world.AddSystem(new PhysicsSystem())</c>; colliders and rigid bodies join it
/// when they are enabled and leave it when disabled or destroyed. Each step: transforms moved by code are copied
/// to their bodies, forces are applied, the world steps, dynamic bodies write their poses back, and then the
/// trigger and contact events are delivered.
/// </summary>
public sealed class PhysicsSystem : IWorldSystem, IDisposable
{
    private readonly JitterWorld _jitter;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly PhysicsMembership _members;
    private readonly TransformFollower _follower;
    private readonly PhysicsQueries _queries;
    private readonly PhysicsEventDispatcher _events = new();
    private readonly INarrowPhaseFilter _jitterFilter;
    private bool _roomMade;
    private bool _disposed;

    public PhysicsSystem()
    {
        _jitter = new JitterWorld { SolveMode = SolveMode.Deterministic };
        var shapes = new ShapeIndex();
        _contacts = new ContactTracker(shapes);
        _triggers = new TriggerTracker(shapes, _jitter.DynamicTree);
        _members = new PhysicsMembership(_jitter, shapes, _contacts, _triggers);
        _follower = new TransformFollower(_members, _jitter.DynamicTree);
        _queries = new PhysicsQueries(shapes, _jitter.DynamicTree);
        _jitterFilter = _jitter.NarrowPhaseFilter ?? new TriangleEdgeCollisionFilter();
        _jitter.NarrowPhaseFilter = new CollisionFilter(shapes, _triggers, _jitterFilter);
    }

    /// <summary>The physics system of a world; colliders and bodies cannot exist without one.</summary>
    internal static PhysicsSystem Of(World world) =>
        world.FindSystem<PhysicsSystem>() ??
        throw new InvalidOperationException("This world has no physics: add one with world.AddSystem(new PhysicsSystem()) before creating colliders or rigid bodies.");

    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    // ---- queries ----

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    /// <summary>The nearest collider on the ray, leaving out the "Ignore Raycast" layer and triggers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        _queries.Raycast(origin, direction, maxDistance, Layers.DefaultRaycastMask, hitTriggers: false, out hit);

    /// <summary>Every collider on the ray, each once at its nearest point, nearest first.</summary>
    public RaycastHit[] RaycastAll(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = false) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (cleared first): no array per ray.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, results);

    /// <summary>The first collider on the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = false) =>
        _queries.Raycast(from, to - from, Vector3.Distance(from, to), layerMask, hitTriggers, out hit);

    /// <summary>Every collider that overlaps the sphere, on any layer by default and triggers included, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.AllMask, bool hitTriggers = true) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers);

    /// <summary>The same into the caller's list (cleared first), for queries made often: it allocates nothing.</summary>
    public void OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool hitTriggers = true) =>
        _queries.OverlapSphere(centre, radius, layerMask, hitTriggers, results);

    /// <summary>
    /// Stops (or restarts) contacts and trigger overlaps between two colliders. A touch under way ends without an
    /// exit event. The setting lasts while both colliders exist, also through disabling them.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ReferenceEquals(a, b) || a.IsIgnoring(b) == ignore)
        {
            return;
        }

        if (ignore)
        {
            AddIgnored(a, b);
            AddIgnored(b, a);
            if (a.Home is not null && b.Home is not null)
            {
                RemoveArbiters(a, b);
                _contacts.Forget(a, b);
                _triggers.Forget(a, b);
                // A resting body would otherwise sleep on the support it no longer has.
                WakeUp(a.Home);
                WakeUp(b.Home);
            }
        }
        else
        {
            RemoveIgnored(a, b);
            RemoveIgnored(b, a);
        }
    }

    private static void WakeUp(PhysicsBody body)
    {
        if (body.RigidBody is not null)
        {
            body.Jitter.SetActivationState(true);
        }
    }

    private static void AddIgnored(Collider collider, Collider other)
    {
        collider.Ignored ??= [];
        collider.Ignored.Add(other);
        if (collider.Ignored.Count == 1 && collider.Home is { } home)
        {
            home.IgnoringCount++;
        }
    }

    private static void RemoveIgnored(Collider collider, Collider other)
    {
        if (collider.Ignored is { } ignored && ignored.Remove(other) && ignored.Count == 0 && collider.Home is { } home)
        {
            home.IgnoringCount--;
        }
    }

    private void RemoveArbiters(Collider a, Collider b)
    {
        foreach (var shapeA in a.Shapes)
        {
            foreach (var shapeB in b.Shapes)
            {
                ulong low = Math.Min(shapeA.ShapeId, shapeB.ShapeId);
                ulong high = Math.Max(shapeA.ShapeId, shapeB.ShapeId);
                if (_jitter.GetArbiter(low, high, out var arbiter))
                {
                    _jitter.Remove(arbiter);
                }
            }
        }
    }

    internal void ForgetIgnoredPairs(Collider collider)
    {
        if (collider.Ignored is not { } ignored)
        {
            return;
        }

        foreach (var other in ignored.ToArray())
        {
            IgnoreCollision(collider, other, ignore: false);
        }
    }

    // ---- colliders and bodies joining and leaving (called by the components) ----

    internal void AddCollider(Collider collider)
    {
        if (!_disposed)
        {
            collider.System = this;
            _members.AddCollider(collider);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!_disposed)
        {
            _members.RemoveCollider(collider);
        }
    }

    internal void RebuildCollider(Collider collider)
    {
        if (!_disposed)
        {
            _members.Rebuild(collider);
        }
    }

    internal void ChangeTriggerFlag(Collider collider)
    {
        if (!_disposed)
        {
            _members.ChangeTriggerFlag(collider);
        }
    }

    internal void AddBody(RigidBody rigidBody)
    {
        if (!_disposed)
        {
            MakeRoomOnce();
            _members.AddBody(this, rigidBody);
        }
    }

    // Made when the first rigid body joins rather than with the world: only a scene with bodies needs the room,
    // and its steps compile Jitter's solver, which a title screen without bodies would wait for at start.
    private void MakeRoomOnce()
    {
        if (_roomMade)
        {
            return;
        }

        _roomMade = true;
        // The placeholders are none of the game's colliders: Jitter's own filter judges their touches.
        var filter = _jitter.NarrowPhaseFilter;
        _jitter.NarrowPhaseFilter = _jitterFilter;
        JitterRoom.Make(_jitter);
        _jitter.NarrowPhaseFilter = filter;
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (!_disposed)
        {
            _members.RemoveBody(rigidBody);
        }
    }

    internal void ReleaseParkedBody(RigidBody rigidBody)
    {
        if (!_disposed)
        {
            _members.ReleaseParkedBody(rigidBody);
        }
    }

    // ---- the step ----

    public void OnPhysicsStep(World world, float step)
    {
        if (_disposed)
        {
            return;
        }

        _triggers.BeginStep(++_members.StepCount);
        _follower.FollowStaticColliders();
        foreach (var body in _members.RigidBodies)
        {
            body.AsleepAtStepStart = !body.Jitter.IsActive;
            _follower.FollowRigidBody(body);
            body.RigidBody!.BeforeStep(step);
        }

        _jitter.Step(step, multiThread: false);

        foreach (var body in _members.RigidBodies)
        {
            body.RigidBody!.AfterStep();
        }

        if (_members.TriggerColliderCount > 0)
        {
            _triggers.TestMovedObjects(_members.RigidBodies, _members.StaticBodies);
        }

        _contacts.TakeEvents(_events.Pending);
        _triggers.TakeEvents(_events.Pending);
        _events.DeliverPending(world);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _jitter.Dispose();
    }
}
