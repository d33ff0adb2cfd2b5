/*
 * Records trigger and contact callbacks as text lines, so that a test can compare what happened,
 * and in which order, with an expected list.
 */
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

/// <summary>Writes each physics event into a shared journal, as "entity:kind:other entity".</summary>
internal sealed class PhysicsEventLog : Component
{
    /// <summary>
    /// Tests replace this with one list for several entities, which puts their events in a single
    /// order.
    /// </summary>
    public List<string> Journal = new();
    public List<Contact> Contacts = new();
    public Action<Collider>? OnEntry;

    protected override void OnTriggerEntry(Collider other)
    {
        Journal.Add($"{Name}:entry:{other.Name}");
        // Runs after the line is written, so an entry stays in the journal even if the handler
        // destroys entities.
        OnEntry?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}:exit:{other.Name}");

    protected override void OnContactEntry(in Contact contact)
    {
        Journal.Add($"{Name}:contact:{contact.Other.Name}");
        Contacts.Add(contact);
    }
}
