using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Jitter's narrow-phase hook: a pair with a trigger is noted as an overlap and discarded (no contact, no push),
/// an ignored pair is discarded, and everything else goes on to the default filter (which smooths triangle edges
/// for terrain). Bodies without triggers or ignored pairs take the short way.
/// </summary>
internal sealed class CollisionFilter : INarrowPhaseFilter
{
    private readonly ShapeIndex _shapes;
    private readonly TriggerTracker _triggers;
    private readonly INarrowPhaseFilter _next;

    public CollisionFilter(ShapeIndex shapes, TriggerTracker triggers, INarrowPhaseFilter next)
    {
        _shapes = shapes;
        _triggers = triggers;
        _next = next;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var bodyA = (PhysicsBody)shapeA.RigidBody.Tag!;
        var bodyB = (PhysicsBody)shapeB.RigidBody.Tag!;
        if ((bodyA.TriggerCount | bodyB.TriggerCount | bodyA.IgnoringCount | bodyB.IgnoringCount) != 0)
        {
            var a = _shapes.ColliderOf(shapeA);
            var b = _shapes.ColliderOf(shapeB);
            if (a.IsIgnoring(b))
            {
                return false;
            }

            if (a.IsTrigger || b.IsTrigger)
            {
                // A negative depth is a contact predicted ahead of touching; a trigger waits for the real overlap.
                if (penetration >= 0f)
                {
                    _triggers.Touch(a, b);
                }

                return false;
            }
        }

        return _next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
