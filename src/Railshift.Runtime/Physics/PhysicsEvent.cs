using System.Numerics;

namespace Railshift.Runtime.Physics;

internal enum PhysicsEventKind : byte
{
    ContactEnter,
    ContactExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// An event found during a step, delivered after it. It remembers the colliders' generations, so an event for a
/// collider that has left the physics world since is dropped.
/// </summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, Collider first, Collider second, int sequence)
        : this(kind, first, second, sequence, default, default, default, default)
    {
    }

    public PhysicsEvent(
        PhysicsEventKind kind, Collider first, Collider second, int sequence, Vector3 point, Vector3 normal, Vector3 firstVelocity, Vector3 secondVelocity)
    {
        Kind = kind;
        First = first;
        Second = second;
        FirstGeneration = first.Generation;
        SecondGeneration = second.Generation;
        Sequence = sequence;
        Point = point;
        Normal = normal;
        FirstVelocity = firstVelocity;
        SecondVelocity = secondVelocity;
    }

    public PhysicsEventKind Kind { get; }

    /// <summary>The collider with the smaller physics id.</summary>
    public Collider First { get; }

    public Collider Second { get; }

    public int FirstGeneration { get; }

    public int SecondGeneration { get; }

    /// <summary>Order in which the step found it.</summary>
    public int Sequence { get; }

    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from <see cref="First"/> towards <see cref="Second"/>.</summary>
    public Vector3 Normal { get; }

    public Vector3 FirstVelocity { get; }

    public Vector3 SecondVelocity { get; }

    public bool IsContact => Kind is PhysicsEventKind.ContactEnter or PhysicsEventKind.ContactExit;

    public bool StillApplies =>
        First.Home is not null && Second.Home is not null && First.Generation == FirstGeneration && Second.Generation == SecondGeneration;

    /// <summary>Contacts first in the order the step found them per pair, then triggers, each by pair: the same run gives the same order.</summary>
    public static int Compare(PhysicsEvent a, PhysicsEvent b)
    {
        int byGroup = a.IsContact.CompareTo(b.IsContact);
        if (byGroup != 0)
        {
            return -byGroup;
        }

        int byPair = PairKey.Of(a.First, a.Second).CompareTo(PairKey.Of(b.First, b.Second));
        return byPair != 0 ? byPair : a.Sequence.CompareTo(b.Sequence);
    }
}
