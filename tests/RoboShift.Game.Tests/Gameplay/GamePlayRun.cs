using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// One launch straight into the shipped "GamePlay" scene at a level: a new engine with the shipped
/// scenes, a fresh session on the given data folder (or a private one it deletes when disposed) and a
/// captured log.
/// </summary>
internal sealed class GamePlayRun : HeadlessHost, IDisposable
{
    private readonly string? ownFolder;

    private GamePlayRun(string dataPath, bool owned)
        : base(new Engine())
    {
        ownFolder = owned ? dataPath : null;
        Engine.Log.AddSink(Lines);
        Engine.UseDataFolder(dataPath);
        SceneCatalog.RegisterAll(Engine.Scenes);
    }

    public LogCapture Lines { get; } = new();

    public Vrel_GameController Controller =>
        Engine.FindWithTag(GameManager.ControllerTag)?.GetComponent<Vrel_GameController>() ?? throw new InvalidOperationException("No level controller.");

    /// <summary>The robot (or car) the level controller made active.</summary>
    public Entity Player => Controller.PlayerMain ?? throw new InvalidOperationException("No active player.");

    /// <summary>The live entities on the enemies' layer.</summary>
    public List<Entity> Enemies
    {
        get
        {
            var all = new List<Entity>();
            foreach (var e in Engine.Scenes.Active.Entities)
            {
                if (e.Layer == GameLayers.Enemies && e.ActiveInHierarchy)
                {
                    all.Add(e);
                }
            }
            return all;
        }
    }

    /// <summary>
    /// Puts the player at <paramref name="at"/> as a move while switched off, so a car starts there at rest
    /// (a live car moved from outside is flung by its wheels).
    /// </summary>
    public void Place(Vector3 at)
    {
        var player = Player;
        player.SetActive(false);
        player.Transform.Position = at;
        player.SetActive(true);
    }

    /// <summary>
    /// Opens "GamePlay" at <paramref name="level"/> as the game's --level does, runs its first frames and,
    /// unless <paramref name="keepBriefing"/>, gets past the briefing with two confirm presses.
    /// </summary>
    public static GamePlayRun Open(int level, string dataPath, int frames = 3, bool keepBriefing = false) =>
        Start(new GamePlayRun(dataPath, owned: false), level, frames, keepBriefing);

    /// <summary>As <see cref="Open(int, string, int, bool)"/> with <paramref name="robot"/> chosen, as the game's --robot does.</summary>
    public static GamePlayRun Open(int level, string dataPath, int robot, int frames, bool keepBriefing)
    {
        var run = new GamePlayRun(dataPath, owned: false);
        GameManager.Instance.CurrentPlayer = robot;
        GameManager.Instance.SessionStatus = 1;
        return Start(run, level, frames, keepBriefing);
    }

    /// <summary>As <see cref="Open(int, string, int, bool)"/>, on a private data folder that goes with the run.</summary>
    public static GamePlayRun Open(int level, int frames = 3, bool keepBriefing = false) =>
        Start(new GamePlayRun(Directory.CreateTempSubdirectory("roboshift-gameplay-").FullName, owned: true), level, frames, keepBriefing);

    /// <summary>Steps out of the car as a player would (the Transform button and the 2.5 s change), where a level starts in it.</summary>
    public GamePlayRun OnFoot()
    {
        var forms = Engine.FindComponent<RoboShift.Game.Vehicle.TransformManager>();
        if (forms != null && forms.IsCar)
        {
            PressInput(RoboShift.Game.Input.GameInput.Transform);
            RunSeconds(3.2f);
        }
        return this;
    }

    /// <summary>Gets past the briefing as a player does: the first press shows the whole story, the second goes on.</summary>
    public void ConfirmBriefing()
    {
        PressInput(InputNames.Submit);
        RunFrames(2);
        PressInput(InputNames.Submit);
        RunFrames(2);
    }

    /// <summary>Launches straight into the recorded level and robot and plays the replay from its first frame.</summary>
    public static GamePlayRun Replay(ReplayRecord record, string dataPath)
    {
        var run = new GamePlayRun(dataPath, owned: false);
        GameManager.Instance.CurrentPlayer = record.Robot;
        ReplaySession.Queue(run.Engine, record);
        return Start(run, record.Level, 0, keepBriefing: true);
    }

    public void Dispose()
    {
        if (ownFolder != null)
        {
            Directory.Delete(ownFolder, recursive: true);
        }
    }

    private static GamePlayRun Start(GamePlayRun run, int level, int frames, bool keepBriefing)
    {
        GameManager.Instance.CurrentLevel = level;
        run.Engine.Scenes.Load(GamePlayScene.Name);
        run.RunFrames(frames);
        if (!keepBriefing)
        {
            run.ConfirmBriefing();
        }
        return run;
    }
}
