namespace RoboShift.Game.Player;

/// <summary>A character's hit boxes, shared by the player's and the enemies' attack tables.</summary>
public enum ColliderType
{
    RightHand = 0,
    LeftHand = 1,
    RightKick = 2,
    LeftKick = 3,
    Sword = 4,
    Base = 5,
}
