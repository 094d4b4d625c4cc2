using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Turns Jitter's contacts, which come per shape pair (a body on a terrain touches many triangles), into one
/// enter and one exit per collider pair. Both bodies of a contact raise Jitter's events, so each is counted once.
/// </summary>
internal sealed class ContactTracker
{
    // Room for a busy moment's touches from the start, so the first contacts of play do not grow the tables.
    private const int Room = 64;

    private readonly ShapeIndex _shapes;
    private readonly Dictionary<ArbiterKey, ulong> _pairOfArbiter = new(Room);
    private readonly Dictionary<ulong, TouchingPair> _pairs = new(Room);
    private readonly List<PhysicsEvent> _found = new(Room);
    private readonly List<ulong> _maybeEnded = new(Room);
    private int _sequence;

    public ContactTracker(ShapeIndex shapes)
    {
        _shapes = shapes;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Handlers for <c>BeginCollide</c> and <c>EndCollide</c>, one delegate shared by every body.</summary>
    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (_pairOfArbiter.ContainsKey(key) ||
            !_shapes.TryGetCollider(key.Key1, out var a) || !_shapes.TryGetCollider(key.Key2, out var b))
        {
            return;
        }

        ulong pairKey = PairKey.Of(a, b);
        _pairOfArbiter.Add(key, pairKey);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, pairKey, out bool touching);
        if (touching)
        {
            pair.ShapePairs++;
            return;
        }

        var (first, second) = PairKey.Order(a, b);
        pair = new TouchingPair(first, second);
        var firstBody = first.Home!.Jitter;
        var secondBody = second.Home!.Jitter;
        FirstPoint(ref data, out var point, out var normal);
        point += (Vector3)arbiter.Body1.Position;
        // Jitter's normal pushes its second body along it; ours points from the first collider to the second.
        if (!ReferenceEquals(firstBody, arbiter.Body1))
        {
            normal = -normal;
        }

        _found.Add(new PhysicsEvent(
            PhysicsEventKind.ContactEnter, first, second, _sequence++, point, normal, VelocityOf(firstBody), VelocityOf(secondBody)));
    }

    private void End(Arbiter arbiter)
    {
        if (!_pairOfArbiter.Remove(arbiter.Handle.Data.Key, out ulong pairKey))
        {
            return;
        }

        // A body rolling from one triangle to the next loses one shape pair before it gains the next within the
        // same step, so whether the pair ended is decided after the step.
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, pairKey);
        if (--pair.ShapePairs == 0)
        {
            _maybeEnded.Add(pairKey);
        }
    }

    private static void FirstPoint(ref ContactData data, out Vector3 relativePoint, out Vector3 normal)
    {
        // A new contact has at least one point; take the first one in use.
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((data.UsageMask & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else if ((data.UsageMask & ContactData.MaskContact3) != 0)
            {
                contact = ref data.Contact3;
            }
        }

        relativePoint = contact.RelativePosition1;
        normal = contact.Normal;
    }

    private static Vector3 VelocityOf(Jitter2.Dynamics.RigidBody body) =>
        body.MotionType == MotionType.Static ? Vector3.Zero : body.Velocity;

    /// <summary>Moves this step's events to <paramref name="into"/>.</summary>
    public void TakeEvents(List<PhysicsEvent> into)
    {
        foreach (ulong pairKey in _maybeEnded)
        {
            if (_pairs.TryGetValue(pairKey, out var pair) && pair.ShapePairs == 0)
            {
                _found.Add(new PhysicsEvent(PhysicsEventKind.ContactExit, pair.First, pair.Second, _sequence++));
                _pairs.Remove(pairKey);
            }
        }

        _maybeEnded.Clear();
        into.AddRange(_found);
        _found.Clear();
    }

    /// <summary>Drops a collider's contacts without exit events (it left the physics world or its shapes were rebuilt).</summary>
    public void Forget(Collider collider)
    {
        if (_pairs.Count == 0)
        {
            return;
        }

        // Removing while enumerating is allowed for Dictionary.
        foreach (var (key, pairKey) in _pairOfArbiter)
        {
            if (PairKey.Involves(pairKey, collider))
            {
                _pairOfArbiter.Remove(key);
            }
        }

        foreach (var pairKey in _pairs.Keys)
        {
            if (PairKey.Involves(pairKey, collider))
            {
                _pairs.Remove(pairKey);
            }
        }
    }

    /// <summary>Drops the contact between two colliders without exit events (the pair is now ignored).</summary>
    public void Forget(Collider a, Collider b)
    {
        ulong pairKey = PairKey.Of(a, b);
        if (!_pairs.Remove(pairKey))
        {
            return;
        }

        foreach (var (key, value) in _pairOfArbiter)
        {
            if (value == pairKey)
            {
                _pairOfArbiter.Remove(key);
            }
        }
    }

    private struct TouchingPair(Collider first, Collider second)
    {
        public Collider First { get; } = first;

        public Collider Second { get; } = second;

        public int ShapePairs { get; set; } = 1;
    }
}
