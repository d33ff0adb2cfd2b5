namespace RoboShift.Game.Autoplay;

/// <summary>What fills the screen, and so what the player answers first.</summary>
public enum ScreenShown
{
    /// <summary>A menu scene (consent, splash, main menu, selections, the ending).</summary>
    Menu,
    /// <summary>A level in play: nothing over the HUD.</summary>
    Play,
    /// <summary>The level's briefing over the frozen world.</summary>
    Briefing,
    /// <summary>A tutorial panel.</summary>
    Tutorial,
    /// <summary>A hold button (the robot's release, the repair) is on the HUD.</summary>
    HoldButton,
    /// <summary>The win dialogue (or the final one).</summary>
    Won,
    /// <summary>The level-failed dialogue.</summary>
    Lost,
}
