namespace Railshift.Runtime.Physics;

// Physics events reach the enabled behaviours on the collider's object and, when it differs, on the object of
// the collider's rigid body. They are raised after the physics step, so a handler may move, create or destroy
// anything. Every method has an empty default, so a behaviour implements only what it needs.

/// <summary>Told when another collider starts or stops overlapping a trigger collider (either side may be the trigger).</summary>
public interface ITriggerHook
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}

/// <summary>Told when two solid colliders start or stop touching.</summary>
public interface IContactHook
{
    void OnContactEnter(Contact contact)
    {
    }

    void OnContactExit(Contact contact)
    {
    }
}
