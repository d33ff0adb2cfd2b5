using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>One objective: its marker (shown while it is current) and its instruction line.</summary>
public sealed class Objectives_Info
{
    /// <summary>Empty for objectives finished by other means (an enemy defeated, a race won).</summary>
    public Entity? FinishPoint;
    public string? Instruction;
}
