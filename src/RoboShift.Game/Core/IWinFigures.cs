namespace RoboShift.Game.Core;

/// <summary>The figures of a won level for its dialogue, from parts of the game the level controller cannot see (health, enemies).</summary>
public interface IWinFigures
{
    /// <summary>The lines under the win dialogue's title.</summary>
    string WinSummary();
}
