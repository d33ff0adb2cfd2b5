namespace RoboShift.Content.Models.Enemies;

/// <summary>
/// A boss's slam: after <paramref name="SwingsBefore"/> swings it winds up for <paramref name="WindUp"/> seconds,
/// then strikes the ring of <paramref name="Radius"/> metres centred <paramref name="Reach"/> metres ahead of it for
/// <paramref name="Damage"/>, and stands spent for <paramref name="Recovery"/> seconds, taking
/// <paramref name="RecoveryDamageScale"/> times the damage of each blow.
/// </summary>
public sealed record EnemySlam(int SwingsBefore, float WindUp, float Reach, float Radius, float Damage, float Recovery, float RecoveryDamageScale);
