using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game;

/// <summary>
/// Applies the command line to a fresh engine before the first scene opens: the game's input
/// names, the data folder, the seed, the player's settings, and a level and robot chosen up front (as if picked in the menus).
/// </summary>
public static class GameLaunch
{
    public const string GamePlayScene = "GamePlay";

    /// <summary>Returns the scene to open first when the command line names none (null: the first registered).</summary>
    public static string? Apply(Engine engine)
    {
        GameInput.Define(engine.Input);
        CarInput.Define(engine.Input);
        var launch = engine.Launch;
        if (launch.DataDir != null)
        {
            engine.UseDataFolder(launch.DataDir);
        }
        if (launch.Seed is int seed)
        {
            engine.Random.Reseed(unchecked((ulong)seed));
        }
        GameSettings.Apply(engine);
        var session = GameManager.Instance;
        if (launch.Robot is int robot)
        {
            session.CurrentPlayer = robot;
            session.SessionStatus = 1;
            engine.Settings.Set(Vrel_PlayerSelection.ActivePlayerKey, robot);
        }
        if (launch.Level is int level)
        {
            session.CurrentLevel = level;
            session.SessionStatus = 1;
            if (launch.Robot == null)
            {
                session.CurrentPlayer = engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey);
            }
            return launch.Scene ?? GamePlayScene;
        }
        return launch.Scene;
    }

    /// <summary>After <see cref="Apply"/>: opens the recorded level with the recorded robot and plays the replay; the game quits when it is over.</summary>
    public static string ApplyReplay(Engine engine, ReplayRecord replay)
    {
        var session = GameManager.Instance;
        session.CurrentLevel = replay.Level;
        session.CurrentPlayer = replay.Robot;
        session.SessionStatus = 1;
        ReplaySession.Queue(engine, replay);
        ReplaySession.QuitWhenDone = true;
        return GamePlayScene;
    }
}
