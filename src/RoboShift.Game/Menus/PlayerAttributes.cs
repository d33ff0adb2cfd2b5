using RoboShift.Platform.Entities;

namespace RoboShift.Game.Menus;

/// <summary>One robot on the selection screen: its name, ratings and the progress it needs.</summary>
public sealed class PlayerAttributes
{
    public string Name = string.Empty;
    public string Info = string.Empty;
    public Entity? PlayerObject;
    public int Speed;
    public int Handling;
    public int Acceleration;
    public bool Locked;
    public int LevelRequired;
}
