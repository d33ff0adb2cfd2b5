/*
 * Names what a paused routine waits for; Frame comes first and is therefore the default.
 */
namespace RoboShift.Platform.Timing;

internal enum RoutineWait : byte
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    Until,
    PhysicsStep,
    Routine,
}
