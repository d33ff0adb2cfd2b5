using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>One objective of a level plan: its kind, its instruction line and where it happens (metres, X/Z on the map).</summary>
public sealed record ObjectiveDesign(ObjectiveKind Kind, string Instruction, Vector2 At, float Yaw = 0f);
