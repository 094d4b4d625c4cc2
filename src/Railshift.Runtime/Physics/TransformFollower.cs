using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Before each step, copies what code did to transforms into the physics world: static colliders follow their
/// objects (so moved objects block, are struck and set off triggers where they are), rigid bodies placed by code
/// go there, child colliders that moved on their body are re-placed, and a changed scale rebuilds the shapes.
/// </summary>
internal sealed class TransformFollower
{
    private readonly PhysicsMembership _members;
    private readonly DynamicTree _tree;
    private readonly List<IDynamicTreeProxy> _nearby = new(PhysicsQueries.CandidateRoom);

    public TransformFollower(PhysicsMembership members, DynamicTree tree)
    {
        _members = members;
        _tree = tree;
    }

    public void FollowStaticColliders()
    {
        // A rebuild adds or removes no bodies, so the list can be walked directly.
        foreach (var body in _members.StaticBodies)
        {
            var transform = body.Owner.Transform;
            var stamp = PoseStamp.Of(transform);
            if (stamp == body.Stamp)
            {
                continue;
            }

            body.Stamp = stamp;
            // Placing an object before its first step is not moving it.
            body.HasMoved |= _members.StepCount > body.CreatedAfterStep + 1;
            var collider = body.Colliders[0];
            if (transform.LossyScale != collider.BuiltScale)
            {
                _members.Rebuild(collider);
            }

            body.PlaceStatic();
            WakeBodiesAround(collider);
        }
    }

    /// <summary>Jitter does not test a sleeping body against a static one moved onto it, so wake what the moved shapes overlap.</summary>
    private void WakeBodiesAround(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            var box = shape.WorldBoundingBox;
            _nearby.Clear();
            _tree.Query(_nearby, in box);
            foreach (var proxy in _nearby)
            {
                if (proxy is RigidBodyShape { RigidBody: { IsActive: false, MotionType: MotionType.Dynamic } sleeper })
                {
                    sleeper.SetActivationState(true);
                }
            }
        }
    }

    public void FollowRigidBody(PhysicsBody body)
    {
        var transform = body.Owner.Transform;
        var stamp = PoseStamp.Of(transform);
        if (stamp != body.Stamp)
        {
            body.Stamp = stamp;
            body.Jitter.Position = transform.Position;
            body.Jitter.Orientation = transform.Rotation;
            foreach (var collider in body.Colliders)
            {
                if (collider.Transform.LossyScale != collider.BuiltScale)
                {
                    _members.Rebuild(collider);
                }
            }
        }

        if (body.ChildColliderCount > 0)
        {
            FollowChildColliders(body);
        }
    }

    private void FollowChildColliders(PhysicsBody body)
    {
        var ownerTransform = body.Owner.Transform;
        foreach (var collider in body.Colliders)
        {
            if (ReferenceEquals(collider.SceneObject, body.Owner))
            {
                continue;
            }

            var stamp = PoseStamp.Of(collider.Transform, ownerTransform);
            if (stamp == collider.LocalStamp)
            {
                continue;
            }

            collider.LocalStamp = stamp;
            var frame = ColliderFrame.Of(collider, body);
            if (frame.Scale != collider.BuiltScale || !collider.TryMoveShapes(frame))
            {
                _members.Rebuild(collider);
            }

            body.Jitter.SetActivationState(true);
        }
    }
}
