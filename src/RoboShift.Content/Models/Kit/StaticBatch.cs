using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Kit;

/// <summary>
/// Merges many static pieces into as few meshes as the index size allows, one entity per mesh under a
/// parent, so a whole block of the city draws in a handful of calls.
/// </summary>
public sealed class StaticBatch
{
    private readonly MeshBuilder builder = new();
    private readonly Scene scene;
    private readonly Entity parent;
    private readonly Material material;
    private readonly string name;
    private int part;

    public StaticBatch(Scene scene, Entity parent, string name, Material material)
    {
        this.scene = scene;
        this.parent = parent;
        this.name = name;
        this.material = material;
    }

    /// <summary>
    /// The builder to add the next piece to, placed at <paramref name="placement"/>. A piece is expected
    /// to stay well under <paramref name="reserve"/> vertices; the batch starts a new mesh when it might not fit.
    /// </summary>
    public MeshBuilder Next(Matrix4x4 placement, int reserve = 4000)
    {
        if (builder.VertexCount + reserve > MeshBuilder.MaxVertices)
        {
            Flush();
        }
        builder.Placement = placement;
        return builder;
    }

    /// <summary>Turns what has been gathered into a mesh entity; call once at the end.</summary>
    public void Flush()
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        var meshName = part == 0 ? name : $"{name} {part}";
        var e = scene.CreateEntity(meshName, parent);
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = builder.Build(meshName);
        r.Material = material;
        part++;
        builder.Clear();
    }
}
