namespace RoboShift.Content.Models.Enemies;

/// <summary>The rage attack now and then: its damage and the seconds between two.</summary>
public sealed record EnemySpecial(float Damage, float Delay);
