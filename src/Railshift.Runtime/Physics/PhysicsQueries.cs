using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Ray casts and sphere overlaps against the colliders in the physics world. A ray that starts inside a collider
/// does not hit that collider (so a shot from inside its shooter passes out of it).
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Shapes a query is expected to find at most (terrain triangles among them): the kept lists start this big.</summary>
    public const int CandidateRoom = 512;

    // Metres around a segment's box, so a shape the segment just touches at an end is still looked at.
    private const float SegmentPad = 0.01f;

    private readonly ShapeIndex _shapes;
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _acceptCandidate;
    private readonly DynamicTree.RayCastFilterPost _acceptHit;
    private readonly List<IDynamicTreeProxy> _candidates = new(CandidateRoom);
    private readonly List<RaycastHit> _hits = new(64);
    private readonly List<Collider> _colliders = new(64);
    private int _mask;
    private bool _hitTriggers;

    public PhysicsQueries(ShapeIndex shapes, DynamicTree tree)
    {
        _shapes = shapes;
        _tree = tree;
        _acceptCandidate = proxy => proxy is RigidBodyShape shape && Accepts(_shapes.ColliderOf(shape), _mask, _hitTriggers);
        _acceptHit = result => !StartsInside(result.Lambda, result.Normal);
    }

    private static bool Accepts(Collider collider, int mask, bool hitTriggers) =>
        Layers.Contains(mask, collider.SceneObject.Layer) && (hitTriggers || !collider.IsTrigger);

    private static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() == 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalise(direction, maxDistance, out var unit))
        {
            return false;
        }

        _mask = layerMask;
        _hitTriggers = hitTriggers;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_tree.RayCast(origin, unit, limit, _acceptCandidate, _acceptHit, out var proxy, out var normal, out float lambda))
        {
            return false;
        }

        hit = new RaycastHit(_shapes.ColliderOf((RigidBodyShape)proxy!), origin + (unit * lambda), normal, lambda);
        return true;
    }

    /// <summary>Every collider on the ray, once each at its nearest point, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        CollectHits(origin, direction, maxDistance, layerMask, hitTriggers);
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, bool)"/>, into a list the caller keeps (cleared first), for rays cast every frame.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        CollectHits(origin, direction, maxDistance, layerMask, hitTriggers);
        results.AddRange(_hits);
        _hits.Clear();
    }

    private void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        _hits.Clear();
        if (!TryNormalise(direction, maxDistance, out var unit))
        {
            return;
        }

        JVector from = origin;
        JVector along = unit;
        _candidates.Clear();
        _hits.Clear();
        if (float.IsFinite(maxDistance))
        {
            // Only what the segment's box overlaps can be struck within reach: an unbounded ray across the valley
            // would hand over every terrain triangle under its line. What is struck, and so the hits, are the same.
            var end = origin + (unit * maxDistance);
            var pad = new Vector3(SegmentPad);
            var box = new JBoundingBox(Vector3.Min(origin, end) - pad, Vector3.Max(origin, end) + pad);
            _tree.Query(_candidates, in box);
        }
        else
        {
            _tree.Query(_candidates, in from, in along);
        }
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape)
            {
                continue;
            }

            var collider = _shapes.ColliderOf(shape);
            if (!Accepts(collider, layerMask, hitTriggers) ||
                !shape.RayCast(in from, in along, out var normal, out float lambda) ||
                lambda > maxDistance || StartsInside(lambda, normal))
            {
                continue;
            }

            var hit = new RaycastHit(collider, origin + (unit * lambda), normal, lambda);
            int known = IndexOfHit(collider);
            if (known < 0)
            {
                _hits.Add(hit);
            }
            else if (lambda < _hits[known].Distance)
            {
                _hits[known] = hit;
            }
        }

        _hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.PhysicsId.CompareTo(b.Collider.PhysicsId));
    }

    /// <summary>Every collider that overlaps the sphere (an exact test, not only the bounding boxes), in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers)
    {
        OverlapSphere(centre, radius, layerMask, hitTriggers, _colliders);
        var result = _colliders.ToArray();
        _colliders.Clear();
        return result;
    }

    /// <summary>The same into a list of the caller's (cleared first), so a query made often allocates nothing.</summary>
    public void OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            return;
        }

        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        var sphere = SupportPrimitives.CreateSphere(radius);
        var sphereOrientation = JQuaternion.Identity;
        JVector sphereCentre = centre;
        _candidates.Clear();
        _tree.Query(_candidates, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape)
            {
                continue;
            }

            var collider = _shapes.ColliderOf(shape);
            if (!Accepts(collider, layerMask, hitTriggers) || results.Contains(collider))
            {
                continue;
            }

            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in sphereOrientation, in orientation, in sphereCentre, in position))
            {
                results.Add(collider);
            }
        }

        results.Sort(static (a, b) => a.PhysicsId.CompareTo(b.PhysicsId));
    }

    private int IndexOfHit(Collider collider)
    {
        for (int i = 0; i < _hits.Count; i++)
        {
            if (ReferenceEquals(_hits[i].Collider, collider))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool TryNormalise(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && maxDistance > 0f;
    }
}
