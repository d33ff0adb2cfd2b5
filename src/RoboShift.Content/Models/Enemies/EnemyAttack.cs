using RoboShift.Game.Enemies;
using RoboShift.Game.Player;

namespace RoboShift.Content.Models.Enemies;

/// <summary>One melee attack: its animation state, the fist it strikes with and its damage.</summary>
public sealed record EnemyAttack(BaseBehaviour.AnimationNameAttack Name, ColliderType Box, float Damage);
