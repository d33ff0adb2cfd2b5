/*
 * Selects which component callback PhysicsWorld raises for a queued event.
 */
namespace RoboShift.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEntry,
    TriggerExit,
    ContactEntry,
}
