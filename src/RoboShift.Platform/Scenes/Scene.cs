using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Scenes;

/// <summary>
/// A set of entities built by one scene builder. Until a scene runs (while it is built or staged by an
/// asynchronous load) its components stay dormant; they wake in creation order when it starts running.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> entities = new();
    private readonly List<Entity> roots = new();
    private readonly List<Component> awaiting = new();
    private int batchDepth;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True once the scene runs: its components get their hooks.</summary>
    public bool IsRunning { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<Entity> Entities => entities;

    public IReadOnlyList<Entity> Roots => roots;

    public Entity CreateEntity(string name, Entity? parent = null)
    {
        if (IsUnloaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is unloaded; cannot create '{name}'.");
        }
        var e = new Entity(this, name) { Id = Engine.NextId() };
        entities.Add(e);
        roots.Add(e);
        if (parent != null)
        {
            e.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return e;
    }

    /// <summary>
    /// Holds back the created and enabled hooks of everything made until the batch is disposed, so a
    /// builder can set every field first (the way a scene file would).
    /// </summary>
    public ActivationBatch Batch()
    {
        batchDepth++;
        return new ActivationBatch(this);
    }

    internal void EndBatch()
    {
        if (--batchDepth == 0 && IsRunning)
        {
            WakeAwaiting();
        }
    }

    public Entity? Find(string name)
    {
        foreach (var e in entities)
        {
            if (!e.DestroyPending && e.ActiveInHierarchy && e.Name == name)
            {
                return e;
            }
        }
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in entities)
        {
            if (!e.DestroyPending && e.ActiveInHierarchy && e.Tag == tag)
            {
                return e;
            }
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<Entity> results)
    {
        foreach (var e in entities)
        {
            if (!e.DestroyPending && e.ActiveInHierarchy && e.Tag == tag)
            {
                results.Add(e);
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var e in entities)
        {
            if (e.DestroyPending || (!includeInactive && !e.ActiveInHierarchy))
            {
                continue;
            }
            var c = e.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var e in entities)
        {
            if (!e.DestroyPending && (includeInactive || e.ActiveInHierarchy))
            {
                e.GetComponents(results);
            }
        }
    }

    internal int RootIndexOf(Entity e) => roots.IndexOf(e);

    internal void ParentChanged(Entity e)
    {
        if (e.Parent == null)
        {
            if (!roots.Contains(e))
            {
                roots.Add(e);
            }
        }
        else
        {
            roots.Remove(e);
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (IsRunning && batchDepth == 0)
        {
            if (c.Entity.ActiveInHierarchy)
            {
                Lifecycle.EnsureCreated(c);
                Lifecycle.RefreshLive(c);
            }
            return;
        }
        c.AwaitingActivation = true;
        awaiting.Add(c);
    }

    internal void ActivationChanged(Entity root, bool active)
    {
        if (!IsRunning)
        {
            return;
        }
        if (active)
        {
            CreateSubtree(root, holdBatch: batchDepth > 0);
            RefreshSubtree(root, stopRoutines: false);
        }
        else
        {
            RefreshSubtree(root, stopRoutines: true);
        }
    }

    /// <summary>Starts the scene running: wakes every component waiting on an active entity.</summary>
    internal void Run()
    {
        IsRunning = true;
        WakeAwaiting();
    }

    internal void Adopt(Entity e)
    {
        var from = e.Scene;
        from.Remove(e);
        e.Scene = this;
        entities.Add(e);
        if (e.Parent == null)
        {
            roots.Add(e);
        }
        foreach (var child in e.Transform.Children)
        {
            Adopt(child.Entity);
        }
    }

    internal void Remove(Entity e)
    {
        entities.Remove(e);
        roots.Remove(e);
    }

    /// <summary>Destroys every entity at once; nothing of this scene is called afterwards.</summary>
    internal void Unload()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            Engine.DestroyImmediate(roots[i]);
        }
        // Entities that were never attached to a root (destroyed parents) go too.
        for (int i = entities.Count - 1; i >= 0; i--)
        {
            Engine.DestroyImmediate(entities[i]);
        }
        awaiting.Clear();
        IsRunning = false;
        IsUnloaded = true;
    }

    private void WakeAwaiting()
    {
        // Everyone made in the batch is created first, then enabled, so enable hooks see a finished scene.
        int n = awaiting.Count;
        for (int i = 0; i < n; i++)
        {
            var c = awaiting[i];
            if (!c.IsDestroyed && c.Entity.ActiveInHierarchy)
            {
                Lifecycle.EnsureCreated(c);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var c = awaiting[i];
            if (c.Created)
            {
                c.AwaitingActivation = false;
                Lifecycle.RefreshLive(c);
            }
        }
        // Components on inactive entities are created later, when their entity first activates.
        awaiting.RemoveRange(0, n);
    }

    private static void CreateSubtree(Entity e, bool holdBatch)
    {
        if (!e.ActiveInHierarchy)
        {
            return;
        }
        var cs = e.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            // Components made inside an open batch wait for the batch to close.
            if (!(holdBatch && cs[i].AwaitingActivation))
            {
                Lifecycle.EnsureCreated(cs[i]);
            }
        }
        var children = e.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CreateSubtree(children[i].Entity, holdBatch);
        }
    }

    private void RefreshSubtree(Entity e, bool stopRoutines)
    {
        var cs = e.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.Created)
            {
                Lifecycle.RefreshLive(c);
            }
            if (stopRoutines)
            {
                Engine.Routines.StopAll(c);
            }
        }
        var children = e.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshSubtree(children[i].Entity, stopRoutines);
        }
    }
}
