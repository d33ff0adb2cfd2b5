using RoboShift.Game.Input;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Core;

/// <summary>
/// What the game's modules (<see cref="IGameModule"/>) bring, in the order they register it: the
/// settings keys (those that play reads are carried by a recording, so its replay reads the recorded
/// values), the controls (<see cref="Controls"/>) and the scenes, the first of which is the one a plain start opens. Filled once by
/// <see cref="Of"/> and read-only after that; a key or scene registered twice is a mistake and throws.
/// </summary>
public sealed class GameRegistry
{
    private readonly List<string> settings = [];
    private readonly List<string> carried = [];
    private readonly List<(string Name, SceneBuilder Build)> scenes = [];
    private bool sealedUp;

    private GameRegistry()
    {
    }

    /// <summary>Every settings key a module keeps.</summary>
    public IReadOnlyList<string> Settings => settings;

    /// <summary>The settings keys a recording carries for its replay.</summary>
    public IReadOnlyList<string> CarriedSettings => carried;

    /// <summary>The actions and their default bindings; an engine runs with them once <see cref="GameControls.Use"/> puts them on it.</summary>
    public GameControls Controls { get; } = new();

    /// <summary>The scene names, in registration order.</summary>
    public IEnumerable<string> SceneNames => scenes.Select(s => s.Name);

    public static GameRegistry Of(IEnumerable<IGameModule> modules)
    {
        var registry = new GameRegistry();
        foreach (var module in modules)
        {
            module.Register(registry);
        }
        registry.sealedUp = true;
        registry.Controls.Complete();
        return registry;
    }

    /// <summary>A settings key of the module; <paramref name="carried"/> when play reads it, so a replay must see the recorded value.</summary>
    public void Setting(string key, bool carried = false)
    {
        Open();
        if (settings.Contains(key))
        {
            throw new InvalidOperationException("The settings key \"" + key + "\" is registered twice.");
        }
        settings.Add(key);
        if (carried)
        {
            this.carried.Add(key);
        }
    }

    public void Scene(string name, Action<Scene> build) => Scene(name, scene =>
    {
        build(scene);
        return [];
    });

    /// <summary>A scene whose builder reports its progress as it goes.</summary>
    public void Scene(string name, SceneBuilder build)
    {
        Open();
        if (scenes.Exists(s => s.Name == name))
        {
            throw new InvalidOperationException("The scene \"" + name + "\" is registered twice.");
        }
        scenes.Add((name, build));
    }

    /// <summary>Hands the scenes to the engine's scene manager, in registration order.</summary>
    public void RegisterScenes(SceneManager manager)
    {
        foreach (var (name, build) in scenes)
        {
            manager.Register(name, build);
        }
    }

    private void Open()
    {
        if (sealedUp)
        {
            throw new InvalidOperationException("The game's registry is complete; modules register while it is made.");
        }
    }
}
