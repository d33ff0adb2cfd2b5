using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Scenes;

/// <summary>
/// Knows the scene builders by name and build index, and swaps scenes at frame boundaries. Loading
/// replaces every entity except the persistent ones.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string Name, SceneBuilder Build)> builders = new();
    private string? pendingLoad;
    private SceneLoadOperation? asyncOp;
    private Scene? staged;
    private IEnumerator<float>? stagingSteps;

    /// <summary>The engine whose scenes these are.</summary>
    public Engine Engine => engine;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(engine, "Persistent", -1);
        Persistent.Run();
        Active = new Scene(engine, "Untitled", -1);
        Active.Run();
    }

    /// <summary>The scene now running. Before any load it is an empty untitled scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the entities kept across loads.</summary>
    public Scene Persistent { get; }

    public int Count => builders.Count;

    /// <summary>Raised after a new scene has started running.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before a scene's entities are destroyed.</summary>
    public event Action<Scene>? Unloading;

    public void Register(string name, Action<Scene> build) =>
        Register(name, scene =>
        {
            build(scene);
            return [];
        });

    public void Register(string name, SceneBuilder build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
        builders.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < builders.Count; i++)
        {
            if (builders[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < builders.Count ? builders[buildIndex].Name : null;

    /// <summary>Loads a scene at the next frame boundary. An unknown name is logged and the current scene goes on.</summary>
    public bool Load(string name)
    {
        if (IndexOf(name) < 0)
        {
            engine.Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return false;
        }
        pendingLoad = name;
        return true;
    }

    public bool Load(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            engine.Log.Error($"No scene has build index {buildIndex}; staying in '{Active.Name}'.");
            return false;
        }
        return Load(name);
    }

    /// <summary>Loads the running scene again from its builder.</summary>
    public bool ReloadActive() => Load(Active.BuildIndex);

    public SceneLoadOperation? LoadAsync(string name)
    {
        if (IndexOf(name) < 0)
        {
            engine.Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return null;
        }
        CancelStaging();
        asyncOp = new SceneLoadOperation(name);
        return asyncOp;
    }

    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            engine.Log.Error($"No scene has build index {buildIndex}; staying in '{Active.Name}'.");
            return null;
        }
        return LoadAsync(name);
    }

    /// <summary>True while an asynchronous load is building or waiting to activate.</summary>
    public bool IsLoading => asyncOp != null;

    internal void MoveToPersistent(Entity e)
    {
        if (e.Scene != Persistent)
        {
            Persistent.Adopt(e);
        }
    }

    /// <summary>Frame-boundary work: a requested load replaces the scene; an asynchronous one takes a step.</summary>
    internal void ProcessPending()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            CancelStaging();
            var scene = new Scene(engine, name, IndexOf(name));
            Build(scene, all: true);
            Activate(scene);
            return;
        }
        if (asyncOp != null)
        {
            StepAsync(asyncOp);
        }
    }

    private void StepAsync(SceneLoadOperation op)
    {
        if (staged == null)
        {
            staged = new Scene(engine, op.SceneName, IndexOf(op.SceneName));
            stagingSteps = builders[staged.BuildIndex].Build(staged).GetEnumerator();
        }
        if (stagingSteps != null)
        {
            if (Build(staged, all: false))
            {
                op.Progress = 0.9f;
            }
            else
            {
                op.Progress = Math.Clamp(stagingSteps?.Current ?? 0f, 0f, 1f) * 0.9f;
                return;
            }
        }
        if (!op.AllowSceneActivation)
        {
            return;
        }
        var scene = staged;
        staged = null;
        asyncOp = null;
        Activate(scene);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Runs the builder to the end (or one step of it); true when the scene is fully built.</summary>
    private bool Build(Scene scene, bool all)
    {
        if (all)
        {
            try
            {
                foreach (var _ in builders[scene.BuildIndex].Build(scene))
                {
                }
            }
            catch (Exception e)
            {
                engine.Log.Error($"Building scene '{scene.Name}' failed: {e}");
            }
            return true;
        }
        try
        {
            if (stagingSteps!.MoveNext())
            {
                return false;
            }
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        stagingSteps!.Dispose();
        stagingSteps = null;
        return true;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        Unloading?.Invoke(old);
        old.Unload();
        Active = scene;
        engine.Time.MarkLevelLoaded();
        // Every scene starts with the pointer free; one that plays captures it itself.
        engine.Cursor.Release();
        scene.Run();
        Loaded?.Invoke(scene);
    }

    private void CancelStaging()
    {
        if (asyncOp != null)
        {
            asyncOp.IsCancelled = true;
            asyncOp = null;
        }
        if (staged != null)
        {
            stagingSteps?.Dispose();
            stagingSteps = null;
            staged.Unload();
            staged = null;
        }
    }
}
