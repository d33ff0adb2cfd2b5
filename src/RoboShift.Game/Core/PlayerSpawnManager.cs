using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>Puts the player at the level's start point for the mode manager.</summary>
public sealed class PlayerSpawnManager : Component
{
    /// <summary>One start point per level, indexed by level number minus one.</summary>
    public Transform?[] playerPositions = [];
    public Entity? activePlayer;

    /// <param name="currentLevel">The level index counted from 0.</param>
    public void SetPlayerInitailPosition(Entity Player, int currentLevel)
    {
        activePlayer = Player;
        if (currentLevel < 0 || currentLevel >= playerPositions.Length || playerPositions[currentLevel] == null)
        {
            Log.Error("Player position for level index " + currentLevel + " has not been assigned in the inspector !");
        }
        else
        {
            var start = playerPositions[currentLevel]!;
            Player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }
        // A level that begins with the release keeps the robot hidden until its release plays out.
        if (LevelRules.Of(Engine, currentLevel + 1).BeginsWithRelease)
        {
            Player.SetActive(false);
        }
        Log.Debug("Player is Getting " + Player.Name);
    }

    public void ActiveCurrentPlayer() => activePlayer?.SetActive(true);
}
