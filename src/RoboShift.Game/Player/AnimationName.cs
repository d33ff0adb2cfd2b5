namespace RoboShift.Game.Player;

/// <summary>The special attacks; each name is a placeholder clip and a state of the robot's controller.</summary>
public enum AnimationName
{
    Special1 = 0,
    Special2 = 1,
    Special3 = 2,
    Special4 = 3,
    Special5 = 4,
    Special6 = 5,
    Special7 = 6,
    Special8 = 7,
    Special9 = 8,
    Special10 = 9,
}
