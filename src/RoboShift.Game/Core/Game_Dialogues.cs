using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Core;

/// <summary>The gameplay scene's dialogues and HUD elements that the level controller drives.</summary>
public sealed class Game_Dialogues
{
    public Entity? LevelComplete;
    public Entity? FinalComplete;

    /// <summary>The win dialogues' line of reward earned and time left.</summary>
    public Text? WinSummary;
    public Text? FinalSummary;
    public Entity? LevelFailed;
    public Entity? ReasonObject;
    public Image? GameOverLogo;
    public Text? GameOverText;
    public Entity? GameExit;
    public Entity? PauseMenu;
    public Entity? HelpScreen;
    public Entity? LoadingScreen;
    public Entity? Timer;
    public Text? Timer_txt;
    public Text? InstructionText;
}
