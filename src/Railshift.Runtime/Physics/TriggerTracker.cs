using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Which colliders overlap a trigger, step by step. Overlaps that involve a dynamic body come from the narrow phase
/// (which then discards the contact); Jitter never tests two bodies of which neither is dynamic, so moved objects
/// (kinematic bodies and static colliders that follow their transforms) are tested here against triggers.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ShapeIndex _shapes;
    private readonly DynamicTree _tree;
    // Room for a busy moment's overlaps and for the shapes a box query finds on the terrain, from the start.
    private readonly Dictionary<ulong, OverlapPair> _pairs = new(64);
    private readonly List<ulong> _ended = new(64);
    private readonly List<IDynamicTreeProxy> _candidates = new(PhysicsQueries.CandidateRoom);
    private int _step;
    private int _sequence;

    public TriggerTracker(ShapeIndex shapes, DynamicTree tree)
    {
        _shapes = shapes;
        _tree = tree;
    }

    public void BeginStep(int step) => _step = step;

    /// <summary>Notes that two colliders (one of them a trigger) overlap in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey.Of(a, b), out bool known);
        if (!known)
        {
            var (first, second) = PairKey.Order(a, b);
            pair = new OverlapPair(first, second, _step);
        }

        pair.LastSeen = _step;
    }

    private bool TouchedThisStep(Collider a, Collider b) =>
        _pairs.TryGetValue(PairKey.Of(a, b), out var pair) && pair.LastSeen == _step;

    /// <summary>Tests every moved object that is not dynamic against the triggers it overlaps (and moved triggers against what they overlap).</summary>
    public void TestMovedObjects(List<PhysicsBody> rigidBodies, List<PhysicsBody> staticBodies)
    {
        foreach (var body in rigidBodies)
        {
            if (IsMover(body))
            {
                TestMover(body);
            }
        }

        foreach (var body in staticBodies)
        {
            if (IsMover(body))
            {
                TestMover(body);
            }
        }
    }

    private static bool IsMover(PhysicsBody body) => body.RigidBody is { } rigidBody ? rigidBody.IsKinematic : body.HasMoved;

    private void TestMover(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                _tree.Query(_candidates, in box);
                foreach (var proxy in _candidates)
                {
                    if (proxy is RigidBodyShape other)
                    {
                        TestPair(body, collider, shape, other);
                    }
                }
            }
        }
    }

    private void TestPair(PhysicsBody body, Collider collider, RigidBodyShape shape, RigidBodyShape otherShape)
    {
        var otherBody = (PhysicsBody)otherShape.RigidBody.Tag!;
        // Neither side a trigger (a soldier over the terrain's triangles): nothing to look up.
        if (ReferenceEquals(otherBody, body) || otherBody.IsDynamic || (!collider.IsTrigger && otherBody.TriggerCount == 0))
        {
            return;
        }

        var other = _shapes.ColliderOf(otherShape);
        // Two movers would find each other twice; the one with the smaller id tests the pair.
        if ((!collider.IsTrigger && !other.IsTrigger) || (IsMover(otherBody) && other.PhysicsId < collider.PhysicsId) ||
            collider.IsIgnoring(other) || TouchedThisStep(collider, other))
        {
            return;
        }

        var a = shape.RigidBody;
        var b = otherShape.RigidBody;
        JQuaternion orientationA = a.Orientation, orientationB = b.Orientation;
        JVector positionA = a.Position, positionB = b.Position;
        if (NarrowPhase.Overlap(in shape, in otherShape, in orientationA, in orientationB, in positionA, in positionB))
        {
            Touch(collider, other);
        }
    }

    /// <summary>Compares this step's overlaps with the last step's and adds the enter and exit events.</summary>
    public void TakeEvents(List<PhysicsEvent> into)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastSeen == _step)
            {
                if (pair.FirstSeen == _step)
                {
                    into.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.First, pair.Second, _sequence++));
                }
            }
            else if (!SleepsInside(pair))
            {
                into.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.First, pair.Second, _sequence++));
                _ended.Add(key);
            }
        }

        foreach (ulong key in _ended)
        {
            _pairs.Remove(key);
        }

        _ended.Clear();
    }

    /// <summary>
    /// Jitter tests a pair with a dynamic body only while one of its moving bodies is awake (and not in the step it
    /// wakes up in); an untested pair would look like leaving the trigger, so it stays.
    /// </summary>
    private static bool SleepsInside(OverlapPair pair)
    {
        var first = pair.First.Home!;
        var second = pair.Second.Home!;
        return (first.IsDynamic || second.IsDynamic) && Untested(first) && Untested(second);

        static bool Untested(PhysicsBody body) => body.RigidBody is null || body.AsleepAtStepStart;
    }

    /// <summary>Drops a collider's overlaps without exit events.</summary>
    public void Forget(Collider collider)
    {
        foreach (ulong key in _pairs.Keys)
        {
            if (PairKey.Involves(key, collider))
            {
                _pairs.Remove(key);
            }
        }
    }

    public void Forget(Collider a, Collider b) => _pairs.Remove(PairKey.Of(a, b));

    private struct OverlapPair(Collider first, Collider second, int firstSeen)
    {
        public Collider First { get; } = first;

        public Collider Second { get; } = second;

        public int FirstSeen { get; } = firstSeen;

        public int LastSeen { get; set; } = firstSeen;
    }
}
