namespace RoboShift.Content.Models.Enemies;

/// <summary>A shooter's shoulder guns: damage of one bullet, and how true it aims (1 = dead on; the error spreads over <see cref="AccuracyRange"/> metres).</summary>
public sealed record EnemyGuns(float Damage, float Accuracy, float AccuracyRange);
