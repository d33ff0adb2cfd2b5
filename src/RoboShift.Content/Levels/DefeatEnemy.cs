using System.Numerics;
using RoboShift.Content.Models.Robots;

namespace RoboShift.Content.Levels;

/// <summary>Defeat one enemy robot of the given design (one of <see cref="RobotDesigns.Enemies"/>), standing at <paramref name="At"/>.</summary>
public sealed record DefeatEnemy(string Instruction, RobotDesign Enemy, Vector2 At, float Yaw = 0f) : ObjectiveDesign(Instruction);
