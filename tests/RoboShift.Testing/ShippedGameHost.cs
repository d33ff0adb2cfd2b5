using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Services;

namespace RoboShift.Testing;

/// <summary>
/// One launch of the shipped game on the test host, set up in one order: the log and the data folder
/// (<see cref="TestHost"/>), then the shipped scenes, then, for a launch as the desktop host makes it, the
/// command line's settings (<see cref="GameLaunch.Apply"/>). Two hosts on the same data folder are two launches.
/// </summary>
public class ShippedGameHost : TestHost
{
    /// <param name="dataPath">A data folder several launches share; the host's own when null.</param>
    /// <param name="launch">Applies the launch as the desktop host does (input names, settings, seed) before the first scene.</param>
    /// <param name="frameTime">The fixed real time of one frame.</param>
    public ShippedGameHost(string? dataPath = null, bool launch = false, float frameTime = 1f / 60f)
        : base(frameTime: frameTime, dataPath: dataPath)
    {
        SceneCatalog.RegisterAll(Engine.Scenes);
        if (launch)
        {
            GameLaunch.Apply(Engine);
        }
    }

    public string ActiveScene => Engine.Scenes.Active.Name;

    public IReadOnlyList<string> OpenedUrls => ((RecordingUrlLauncher)Engine.Urls.Launcher).Opened;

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

    /// <summary>Loads <paramref name="scene"/> as the host does at launch and runs its first frame; false when no such scene is registered.</summary>
    public bool Load(string scene)
    {
        if (!Engine.Scenes.Load(scene))
        {
            return false;
        }
        Step();
        return true;
    }

    /// <summary>
    /// Opens "GamePlay" at <paramref name="level"/> as the game's --level does, runs <paramref name="frames"/> frames
    /// and, unless <paramref name="keepBriefing"/>, gets past the briefing.
    /// </summary>
    public void OpenLevel(int level, int frames = 3, bool keepBriefing = false)
    {
        GameManager.Instance.CurrentLevel = level;
        Engine.Scenes.Load(GamePlayScene.Name);
        RunFrames(frames);
        if (!keepBriefing)
        {
            ConfirmBriefing();
        }
    }

    /// <summary>Gets past the briefing as a player does: the first press shows the whole story, the second goes on.</summary>
    public void ConfirmBriefing()
    {
        PressInput(InputNames.Submit);
        RunFrames(2);
        PressInput(InputNames.Submit);
        RunFrames(2);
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

    /// <summary>The component of the running scene that lives on the named (active) entity.</summary>
    public T Get<T>(string entityName)
        where T : Component =>
        Engine.Find(entityName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{entityName}'.");
}
