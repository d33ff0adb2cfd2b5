namespace RoboShift.Game.Player;

/// <summary>The basic attacks; each name is a placeholder clip and an attack state of the robot's controller.</summary>
public enum AnimationNameAttack
{
    Melee1 = 0,
    Melee2 = 1,
    MeleeSpecial = 2,
    Sword1 = 3,
    Sword2 = 4,
    SwordSpecial = 5,
}
