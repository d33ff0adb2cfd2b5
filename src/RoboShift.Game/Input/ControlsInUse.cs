namespace RoboShift.Game.Input;

/// <summary>The controls an engine runs with, put there by <see cref="GameControls.Use"/>.</summary>
internal sealed class ControlsInUse
{
    public GameControls? Table { get; set; }
}
