namespace RoboShift.Game.Player;

/// <summary>The robot's attack style.</summary>
public enum AttackType
{
    Melee = 0,
    Shoot = 1,
    Sword = 2,
}
