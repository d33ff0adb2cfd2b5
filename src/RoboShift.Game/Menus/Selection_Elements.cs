/*
 * Holds the optional interface references through which Vrel_PlayerSelection shows the current
 * robot's ratings, lock state and load progress, testing each for null before use.
 */
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>The robot selection screen's interface elements.</summary>
public sealed class Selection_Elements
{
    public Entity? LoadingScreen;
    public Image? FillBar;
    public Image? Speed_Bar;
    public Image? Handling_Bar;
    public Image? Acceleration_Bar;
    public Text? InfoText;
    public Button? PlayBtn;
    public Entity? NextBtn;
    public Entity? PrevBtn;
}
