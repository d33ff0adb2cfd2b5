using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Services;
using RoboShift.Platform.Timing;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Hosting;

/// <summary>
/// The engine: time, log, scenes and the frame loop that calls every component and subsystem in a
/// fixed order. The desktop host and the headless host both drive it one frame at a time.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<EngineSystem> systems = new();
    private readonly List<Entity> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(Entity Entity, double Due)> timedDestroys = new();
    private long nextId;

    public Engine()
    {
        Time = new GameTime();
        Log = new Log(() => Time.FrameCount);
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCallScheduler(Time);
        Hooks = new HookRunner();
        Scenes = new SceneManager(this);
        Input = AddSystem(new InputLayer(this));
        Physics = AddSystem(new PhysicsWorld(this));
        Navigation = AddSystem(new NavigationWorld(this));
        Animation = AddSystem(new AnimationSystem(this));
        AddSystem(new SettingsAutosave(this));
        Ui = AddSystem(new UiSystem(this));
        Tweens = AddSystem(new TweenSystem(this));
        Pools = AddSystem(new PoolSystem(this));
        Audio = AddSystem(new AudioSystem(this));
        Effects = AddSystem(new EffectsSystem(this));
        Effects.CollisionWorld = new PhysicsParticleWorld(Physics);
        Urls = new UrlOpener(Log);
        Ads = AddSystem(new AdService(this));
    }

    /// <summary>
    /// The engine of the running game on this thread, for the game's static singletons. A host makes its
    /// engine current (<see cref="MakeCurrent"/>, and every <see cref="Step"/>); merely creating one does not,
    /// so content code and tests can build a spare engine without taking over the running game.
    /// </summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine has been created on this thread.");

    public static bool HasCurrent => current != null;

    public GameTime Time { get; }

    public Log Log { get; }

    public SceneManager Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    internal HookRunner Hooks { get; }

    public int RunningRoutines => Routines.Count;

    public int PendingCalls => DelayedCalls.Count;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Makes this the engine that <see cref="Current"/> returns on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time, in the documented order.</summary>
    public void Step(float unscaledDelta)
    {
        current = this;
        // A tape being played brings the frame times it was taped with.
        Time.BeginFrame(Input.NextFrameDelta(unscaledDelta));
        BeginFrame();
        Scenes.ProcessPending();
        Hooks.RunStarts();
        PhysicsSteps();
        Hooks.RunFrame();
        Timers();
        Animate();
        AfterFrame();
        EndFrame();
    }

    /// <summary>1. Systems' frame start (input edges).</summary>
    private void BeginFrame()
    {
        foreach (var s in systems)
        {
            s.BeginFrame();
        }
    }

    /// <summary>4. The fixed steps due this frame: physics-step hooks, systems' physics, routines waiting for the step's end.</summary>
    private void PhysicsSteps()
    {
        int steps = Time.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            Physics.BeginStep();
            Hooks.RunPhysicsStep();
            foreach (var s in systems)
            {
                s.PhysicsStep(Time.FixedDeltaTime);
            }
            Time.AdvanceFixed();
            Routines.AfterPhysicsStep();
            Time.InPhysicsStep = false;
        }
    }

    /// <summary>6. Routines, delayed calls and systems' timers (tweens).</summary>
    private void Timers()
    {
        Routines.Tick();
        DelayedCalls.Tick();
        foreach (var s in systems)
        {
            s.Timers();
        }
    }

    /// <summary>7. Systems' animation pass.</summary>
    private void Animate()
    {
        foreach (var s in systems)
        {
            s.Animate();
        }
    }

    /// <summary>8. After-frame hooks (cameras), then systems' after-frame work (effects).</summary>
    private void AfterFrame()
    {
        Hooks.RunAfterFrame();
        foreach (var s in systems)
        {
            s.AfterFrame();
        }
    }

    /// <summary>9. Deferred destroys, then systems' frame end; the host draws after this.</summary>
    private void EndFrame()
    {
        FlushDestroys();
        foreach (var s in systems)
        {
            s.EndFrame();
        }
    }

    // ---- finding, across the running scene and the persistent one ----------------------------

    public Entity? Find(string name) => Scenes.Active.Find(name) ?? Scenes.Persistent.Find(name);

    public Entity? FindWithTag(string tag) => Scenes.Active.FindWithTag(tag) ?? Scenes.Persistent.FindWithTag(tag);

    public List<Entity> FindAllWithTag(string tag)
    {
        var list = new List<Entity>();
        Scenes.Active.FindAllWithTag(tag, list);
        Scenes.Persistent.FindAllWithTag(tag, list);
        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Scenes.Active.FindComponent<T>(includeInactive) ?? Scenes.Persistent.FindComponent<T>(includeInactive);

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Scenes.Active.FindComponents(list, includeInactive);
        Scenes.Persistent.FindComponents(list, includeInactive);
        return list;
    }

    // ---- destroying --------------------------------------------------------------------------

    /// <summary>Destroys the entity and its children at the end of this frame, or after a scaled delay.</summary>
    public void Destroy(Entity? entity, float delay = 0f)
    {
        if (entity == null || entity.IsDestroyed || entity.DestroyPending)
        {
            return;
        }
        if (delay > 0f && float.IsFinite(delay))
        {
            timedDestroys.Add((entity, Time.TimeAsDouble + delay));
            return;
        }
        entity.DestroyPending = true;
        destroyQueue.Add(entity);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyPending)
        {
            return;
        }
        component.DestroyPending = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once: disable and destroyed hooks run now, children first out, parent last.</summary>
    public void DestroyImmediate(Entity entity)
    {
        if (entity.IsDestroyed)
        {
            return;
        }
        entity.DestroyPending = true;
        var children = entity.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyImmediate(children[i].Entity);
        }
        var cs = entity.Components;
        for (int i = cs.Count - 1; i >= 0; i--)
        {
            Lifecycle.Destroy(cs[i]);
        }
        entity.IsDestroyed = true;
        if (entity.Parent != null && !entity.Parent.IsDestroyed)
        {
            entity.Transform.SetParent(null, keepWorld: false);
        }
        entity.Scene.Remove(entity);
    }

    internal long NextId() => ++nextId;

    private void FlushDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Time.TimeAsDouble + 1e-9;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= now)
                {
                    var e = timedDestroys[i].Entity;
                    timedDestroys.RemoveAt(i);
                    Destroy(e);
                }
            }
        }
        // Destroy hooks may queue more destroys; take them in the same pass.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            Lifecycle.Destroy(c);
            c.Entity.RemoveDestroyed(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }
        destroyQueue.Clear();
    }
}
