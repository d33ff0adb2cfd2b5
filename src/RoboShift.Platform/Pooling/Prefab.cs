using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Pooling;

/// <summary>
/// A template: a function that builds an entity tree and returns its root. It is always run inside a
/// <see cref="Scene.Batch"/>, so it may set every field before any hook sees the new entities.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Scene, Entity> build;

    public Prefab(string name, Func<Scene, Entity> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// <paramref name="cached"/> while it still builds with <paramref name="build"/>, else a new template of
    /// it: for a component whose scene data is a build function, so its pool keeps one template a function.
    /// </summary>
    public static Prefab Reuse(Prefab? cached, string name, Func<Scene, Entity> build) =>
        cached != null && cached.build == build ? cached : new Prefab(name, build);

    /// <summary>A fresh copy that belongs to no pool.</summary>
    public Entity Instantiate(Scene scene, Vector3 position, Quaternion rotation) => Build(scene, position, rotation, active: true);

    /// <summary>Builds a copy placed and switched on or off before any of its hooks run.</summary>
    internal Entity Build(Scene scene, Vector3 position, Quaternion rotation, bool active)
    {
        using (scene.Batch())
        {
            var root = build(scene);
            root.Transform.SetPositionAndRotation(position, rotation);
            root.SetActive(active);
            return root;
        }
    }

    public override string ToString() => Name;
}
