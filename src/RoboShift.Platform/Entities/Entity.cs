using RoboShift.Platform.Hosting;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Entities;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class Entity
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    internal Entity(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // Agrees with activeSelf, which starts true; OnParentChanged recomputes it once a parent
        // matters.
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    /// <summary>The tag of an entity that was given none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Tag used by finds; <see cref="Untagged"/> when none was given.</summary>
    public string Tag { get; set; } = Untagged;

    public Scene Scene { get; internal set; }

    public Engine Engine => Scene.Engine;

    public Transform Transform { get; }

    public Entity? Parent => Transform.Parent?.Entity;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Engine.Log.Error($"Layer {value} is out of range 0-31 on '{Name}'; keeping layer {layer}.");
                return;
            }
            if (value == layer)
            {
                return;
            }
            layer = value;
            // The physics world files its colliders by layer, for overlaps asked of a layer or two.
            foreach (var c in components)
            {
                if (c is Physics.Collider { World: { } world } collider)
                {
                    world.Refile(collider);
                }
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Creation order within the engine; keeps finds and hook order deterministic.</summary>
    internal long Id { get; set; }

    /// <summary>
    /// Ordinal comparison, so case matters.
    /// </summary>
    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // The own flag is stored even when nothing changes effectively. Under an inactive parent,
        // setting true leaves ActiveInHierarchy false and the scene is not told; the stored flag
        // takes effect when the parent becomes active.
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (one made with a constructor that takes arguments).</summary>
    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            // The type test also matches base classes and interfaces; among several matches the
            // one attached first wins.
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which GetComponentsInChildren relies on to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of the type on this entity or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stopping here skips the descendants as well, which is right because nothing below an
        // inactive entity is active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Entity.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of the type on this entity or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this entity and, unlike the downward searches, does not look at activity, so a
        // component on an inactive ancestor is found.
        for (var e = this; e != null; e = e.Parent)
        {
            var c = e.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Calls the public method of this name on every component here (a missing receiver is fine).</summary>
    public void SendMessage(string method) => NamedMessages.Send(this, method);

    /// <summary>Calls the public one-argument method of this name on every component here.</summary>
    public void SendMessage<T>(string method, T argument) => NamedMessages.Send(this, method, argument);

    /// <summary>Keeps this root entity alive across scene loads.</summary>
    public void MarkPersistent()
    {
        // Detaching comes first, so that a child is a root by the time it is moved to the
        // persistent scene.
        if (Parent != null)
        {
            Transform.SetParent(null);
        }
        Engine.Scenes.MoveToPersistent(this);
    }

    public override string ToString() => Name;

    internal void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed entity '{Name}'.");
        }
        // A component can be attached only once: removal does not reset its Entity, so even a
        // destroyed one is refused here.
        if (c.Entity != null)
        {
            throw new InvalidOperationException($"Component {c.GetType().Name} is already attached to '{c.Entity.Name}'.");
        }
        // Binding must come before the scene call, because the component reaches its engine and
        // log through Entity, and Id breaks ties in hook order.
        c.Bind(this, Engine.NextId());
        components.Add(c);
        Scene.ComponentAdded(c);
    }

    internal void RemoveDestroyed(Component c) => components.Remove(c);

    internal void OnParentChanged()
    {
        // The scene learns of the new parent before any activation change that follows from it.
        Scene.ParentChanged(this);
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        // A root counts as having an active parent. With activeSelf true under an inactive parent
        // this gives false; after a move to the root it gives true.
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        // Descendants depend on this flag, so if it is unchanged theirs are too, and the subtree
        // walk can be skipped.
        if (now == ActiveInHierarchy)
        {
            return;
        }
        // Settles the flags of the whole subtree first, so whatever the scene runs in response
        // sees a consistent hierarchy.
        UpdateHierarchyFlag(now);
        Scene.ActivationChanged(this, now);
    }

    private void UpdateHierarchyFlag(bool parentActive)
    {
        ActiveInHierarchy = parentActive && activeSelf;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child whose own flag is off passes false further down, so switching an ancestor on
            // does not wake that branch.
            children[i].Entity.UpdateHierarchyFlag(ActiveInHierarchy);
        }
    }
}
