using System.Numerics;
using RoboShift.Content.Models.Enemies;

namespace RoboShift.Content.Levels;

/// <summary>Defeat one enemy of the given archetype (one of <see cref="EnemyArchetypes"/>), standing at <paramref name="At"/>.</summary>
public sealed record DefeatEnemy(string Instruction, EnemyArchetype Enemy, Vector2 At, float Yaw = 0f) : ObjectiveDesign(Instruction);
