using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>A player the level controller can make active.</summary>
public sealed class Player_Attributes
{
    public Entity? PlayerObject;
}
