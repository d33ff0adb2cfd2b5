using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Core;

/// <summary>A player the level controller can make active, with the on-screen controls shown only while it is.</summary>
public sealed class Player_Attributes
{
    public Entity? PlayerObject;
    public CanvasGroup? PlayerControls;
}
