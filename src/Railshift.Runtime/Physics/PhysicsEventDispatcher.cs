/*
 * Sorts the physics events queued in Pending, tells both sides of each one, then empties the list.
 * DeliverSide picks the one or two objects to tell, DeliverTo walks their components, and Call
 * turns the event into the matching hook. Both lists are reused between calls and walked while
 * handlers run, so a handler must not add to Pending or start another delivery.
 */
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Physics;

/// <summary>
/// Delivers a step's events: each side is told with the other's collider, on the collider's own object and, when
/// it differs, on the object of its rigid body. A collider that leaves the physics world in a handler gets and
/// gives nothing more.
/// </summary>
internal sealed class PhysicsEventDispatcher
{
    // Room from the start for a busy step's events and a crowded object's components.
    private readonly List<PhysicsEvent> _events = new(64);
    private readonly List<Component> _receivers = new(32);

    public List<PhysicsEvent> Pending => _events;

    public void DeliverPending(World world)
    {
        // List.Sort is not stable, so the comparison ends on Sequence to keep one pair's contact
        // events in the order found.
        _events.Sort(PhysicsEvent.Compare);
        foreach (var e in _events)
        {
            DeliverSide(world, e, e.First, e.Second);
            DeliverSide(world, e, e.Second, e.First);
        }

        _events.Clear();
    }

    private void DeliverSide(World world, in PhysicsEvent e, Collider self, Collider other)
    {
        // Handlers on the first side may have taken either collider out of the world, which
        // silences the second side too.
        if (!e.StillApplies)
        {
            return;
        }

        var own = self.SceneObject;
        var bodyObject = self.AttachedRigidBody?.SceneObject;
        DeliverTo(world, own, e, self, other);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            DeliverTo(world, bodyObject, e, self, other);
        }
    }

    private void DeliverTo(World world, SceneObject target, in PhysicsEvent e, Collider self, Collider other)
    {
        // Handlers may add or remove components, so walk a copy.
        _receivers.Clear();
        _receivers.AddRange(target.Components);
        foreach (var component in _receivers)
        {
            // Checked before each component, since the one just called may have removed a
            // collider.
            if (!e.StillApplies)
            {
                break;
            }

            // Tested at its turn, so a component that an earlier handler switched off is skipped.
            if (component.IsActiveAndEnabled)
            {
                Call(world, component, e, self, other);
            }
        }

        _receivers.Clear();
    }

    private static void Call(World world, Component component, in PhysicsEvent e, Collider self, Collider other)
    {
        // Caught per component, so one failing handler is reported and the remaining receivers
        // still get the event.
        try
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter when component is ITriggerHook trigger:
                    trigger.OnTriggerEnter(other);
                    break;
                case PhysicsEventKind.TriggerExit when component is ITriggerHook trigger:
                    trigger.OnTriggerExit(other);
                    break;
                case PhysicsEventKind.ContactEnter when component is IContactHook contact:
                    contact.OnContactEnter(ContactFor(e, self, other));
                    break;
                case PhysicsEventKind.ContactExit when component is IContactHook contact:
                    // An exit carries only the two colliders; point, normal and velocity are zero.
                    contact.OnContactExit(new Contact(self, other, default, default, default));
                    break;
            }
        }
        catch (Exception failure)
        {
            world.ReportHookFailure(component, HookName(e.Kind), failure);
        }
    }

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => nameof(ITriggerHook.OnTriggerEnter),
        PhysicsEventKind.TriggerExit => nameof(ITriggerHook.OnTriggerExit),
        PhysicsEventKind.ContactEnter => nameof(IContactHook.OnContactEnter),
        _ => nameof(IContactHook.OnContactExit),
    };

    private static Contact ContactFor(in PhysicsEvent e, Collider self, Collider other)
    {
        bool selfIsFirst = ReferenceEquals(self, e.First);
        // The stored normal points from First to Second, but each side gets it pointing from the
        // other towards itself, with the other's velocity relative to its own. With normal
        // (1,0,0), First moving at (3,0,0) and Second at rest, First gets (-1,0,0) and (-3,0,0),
        // Second (1,0,0) and (3,0,0).
        var normal = selfIsFirst ? -e.Normal : e.Normal;
        var relativeVelocity = selfIsFirst ? e.SecondVelocity - e.FirstVelocity : e.FirstVelocity - e.SecondVelocity;
        return new Contact(self, other, e.Point, normal, relativeVelocity);
    }
}
