namespace RoboShift.Platform.Entities;

/// <summary>The hooks a component type overrides; the engine only calls those.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    Created = 1 << 0,
    Enabled = 1 << 1,
    Start = 1 << 2,
    Frame = 1 << 3,
    PhysicsStep = 1 << 4,
    AfterFrame = 1 << 5,
    Disabled = 1 << 6,
    Destroyed = 1 << 7,
    TriggerEntry = 1 << 8,
    TriggerExit = 1 << 9,
    ContactEntry = 1 << 10,
    AnimationStateEntry = 1 << 11,
    AnimationStateExit = 1 << 12,
    RootMotion = 1 << 13,
    HandIK = 1 << 14,
    AnimationStateUpdate = 1 << 15,
}
