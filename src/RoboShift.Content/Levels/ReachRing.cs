using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>Pass through a finish ring the level places at <paramref name="At"/> (metres, X/Z on the map), facing <paramref name="Yaw"/>.</summary>
public sealed record ReachRing(string Instruction, Vector2 At, float Yaw = 0f) : ObjectiveDesign(Instruction);
