using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>
/// Stop one chaser: an enemy car that comes out at <paramref name="At"/> (facing <paramref name="Yaw"/>)
/// when this objective is current and runs at the player until rammed or shot to pieces.
/// </summary>
public sealed record StopChaser(string Instruction, Vector2 At, float Yaw) : ObjectiveDesign(Instruction);
