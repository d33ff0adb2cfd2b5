namespace RoboShift.Game.Core;

/// <summary>The level controller's dialogues: hidden when the level starts, one of them shown when it ends.</summary>
public static class LevelDialogs
{
    /// <summary>Every dialogue hidden, in a fixed order: the win and loss dialogues, exit, loading, pause and help.</summary>
    public static void HideAll(Game_Dialogues d)
    {
        d.LevelComplete?.SetActive(false);
        d.FinalComplete?.SetActive(false);
        d.LevelFailed?.SetActive(false);
        d.GameExit?.SetActive(false);
        d.LoadingScreen?.SetActive(false);
        d.PauseMenu?.SetActive(false);
        d.HelpScreen?.SetActive(false);
    }

    /// <summary>The reason part of the level-failed dialogue, with the reason's picture and text.</summary>
    public static void ShowReason(Game_Dialogues d, GameOver reason)
    {
        d.ReasonObject?.SetActive(true);
        if (d.GameOverLogo != null)
        {
            d.GameOverLogo.Sprite = reason.Icon;
        }
        if (d.GameOverText != null)
        {
            d.GameOverText.Value = reason.Reason ?? string.Empty;
        }
    }

    /// <summary>The win dialogue, the final one after the last playable level, with its summary line.</summary>
    public static void ShowWin(Game_Dialogues d, bool final, string summary)
    {
        var line = final ? d.FinalSummary : d.WinSummary;
        if (line != null)
        {
            line.Value = summary;
        }
        (final ? d.FinalComplete : d.LevelComplete)?.SetActive(true);
    }
}
