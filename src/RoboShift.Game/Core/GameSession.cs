using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// The game's session for as long as its engine runs: the menus' choices and the level being played
/// (<see cref="Manager"/>), the progress loaded or reset (<see cref="Progress"/>) and the number of the last level.
/// The engine holds it (<see cref="EngineServices"/>), so a new engine is a new launch and two engines in one
/// process never share a session. <see cref="GameManager.Instance"/> and <see cref="SaveData.Instance"/> read it.
/// </summary>
public sealed class GameSession
{
    public GameManager Manager { get; } = new();

    /// <summary>The progress of this run; replaced by a fresh record when progress is reset.</summary>
    public SaveData Progress { get; set; } = new();

    /// <summary>The number of the game's last level, for checking a loaded <see cref="SaveData.Level"/>; the shipped scenes set it.</summary>
    public int LastLevel { get; set; } = int.MaxValue;

    /// <summary>The session of the engine running on this thread.</summary>
    public static GameSession Current => Of(Engine.Current);

    public static GameSession Of(Engine engine) => engine.Services.GetOrAdd<GameSession>();
}
