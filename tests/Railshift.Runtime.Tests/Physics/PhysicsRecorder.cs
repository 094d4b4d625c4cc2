/*
 * Gives tests a record of physics events to compare: On attaches it to an object, and each
 * callback then adds one line to Journal in the order of arrival, so a missing, repeated or
 * misplaced event shows up.
 */
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

/// <summary>Writes every trigger and contact event it gets as "Hook other-name", and keeps the contacts.</summary>
internal sealed class PhysicsRecorder : Behaviour, ITriggerHook, IContactHook
{
    public List<string> Journal { get; } = [];

    public List<Contact> Contacts { get; } = [];

    public Action<Contact>? OnContact { get; set; }

    public void OnTriggerEnter(Collider other) => Journal.Add($"TriggerEnter {other.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"TriggerExit {other.Name}");

    public void OnContactEnter(Contact contact)
    {
        Journal.Add($"ContactEnter {contact.OtherName}");
        Contacts.Add(contact);
        // Runs last, so the callback already finds this contact in Journal and Contacts.
        OnContact?.Invoke(contact);
    }

    public void OnContactExit(Contact contact) => Journal.Add($"ContactExit {contact.OtherName}");

    public static PhysicsRecorder On(SceneObject target) => target.AddComponent<PhysicsRecorder>();
}
