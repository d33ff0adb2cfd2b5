using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// One launch straight into the shipped "GamePlay" scene at a level, on the given data folder or the
/// host's own, with the mode manager and its robot and car pair at hand.
/// </summary>
internal sealed class GamePlayRun : ShippedGameHost
{
    private GamePlayRun(string? dataPath)
        : base(dataPath)
    {
    }

    public TransformManager Forms => Engine.FindComponent<TransformManager>() ?? throw new InvalidOperationException("No mode manager.");

    public Entity Robot => Forms.ActiveRobot!;

    public Entity Car => Forms.ActiveVehicle!;

    /// <summary>How many times the log has the line <paramref name="line"/>.</summary>
    public int Count(string line) => Lines.Entries.Count(e => e.Message == line);

    /// <summary>
    /// Opens "GamePlay" at <paramref name="level"/> as the game's --level does, runs its first frames and,
    /// unless <paramref name="keepBriefing"/>, gets past the briefing with two confirm presses.
    /// </summary>
    public static GamePlayRun Open(int level, string dataPath, int frames = 3, bool keepBriefing = false) =>
        Start(new GamePlayRun(dataPath), level, frames, keepBriefing);

    /// <summary>As <see cref="Open(int, string, int, bool)"/> with <paramref name="robot"/> chosen, as the game's --robot does.</summary>
    public static GamePlayRun Open(int level, string dataPath, int robot, int frames, bool keepBriefing)
    {
        var run = new GamePlayRun(dataPath);
        GameManager.Instance.CurrentPlayer = robot;
        GameManager.Instance.SessionStatus = 1;
        return Start(run, level, frames, keepBriefing);
    }

    /// <summary>As <see cref="Open(int, string, int, bool)"/>, on the host's own data folder.</summary>
    public static GamePlayRun Open(int level, int frames = 3, bool keepBriefing = false) =>
        Start(new GamePlayRun(null), level, frames, keepBriefing);

    /// <summary>Steps out of the car as a player would (the Transform button and the 2.5 s change), where a level starts in it.</summary>
    public GamePlayRun OnFoot()
    {
        var forms = Engine.FindComponent<TransformManager>();
        if (forms != null && forms.IsCar)
        {
            PressInput(RoboShift.Game.Input.GameInput.Transform);
            RunSeconds(3.2f);
        }
        return this;
    }

    /// <summary>Launches straight into the recorded level and robot (as the game's --replay does) and plays the replay from its first frame.</summary>
    public static GamePlayRun Replay(ReplayRecord record, string dataPath)
    {
        var run = new GamePlayRun(dataPath);
        GameManager.Instance.CurrentPlayer = record.Robot;
        GameManager.Instance.SessionStatus = 1;
        ReplaySession.Queue(run.Engine, record);
        return Start(run, record.Level, 0, keepBriefing: true);
    }

    private static GamePlayRun Start(GamePlayRun run, int level, int frames, bool keepBriefing)
    {
        run.OpenLevel(level, frames, keepBriefing);
        return run;
    }
}
