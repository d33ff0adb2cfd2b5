using RoboShift.Platform.UI;

namespace RoboShift.Game.Core;

/// <summary>One reason a level can be lost, shown in the level-failed dialogue.</summary>
public sealed class GameOver
{
    public Sprite? Icon;
    public string? Reason;
}
