using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Kit;

/// <summary>
/// Merges many static pieces into as few meshes as the index size allows, one entity per mesh under a
/// parent, so a whole block of the city draws in a handful of calls. Small surface detail (window panes)
/// can go to <see cref="Details"/> instead: a mesh of its own, marked <see cref="MeshRenderer.Detail"/>
/// and casting no shadow, which the renderer leaves out beyond the graphics setting's detail distance.
/// A plainer version of the pieces can go to <see cref="Far"/>: each mesh's <see cref="MeshRenderer.FarMesh"/>,
/// drawn instead beyond the setting's level-of-detail distance. Once any piece of a mesh adds to it, a piece
/// that adds nothing there is left out far off. Batched scenery thins out between the camera and what it follows.
/// A piece begun with <see cref="NextPart"/> keeps a record of where it lies in the meshes, so it can be lifted
/// out at run time.
/// </summary>
public sealed class StaticBatch
{
    private readonly MeshBuilder builder = new();
    private readonly MeshBuilder details = new();
    private readonly MeshBuilder far = new();
    private readonly Scene scene;
    private readonly Entity parent;
    private readonly Material material;
    private readonly string name;
    private readonly bool castShadows;
    private readonly List<MeshPart> parts = new();
    private MeshPart? open;
    private int part;

    /// <param name="castShadows">False for pieces lying flat on the ground, whose shadow nothing would see.</param>
    public StaticBatch(Scene scene, Entity parent, string name, Material material, bool castShadows = true)
    {
        this.scene = scene;
        this.parent = parent;
        this.name = name;
        this.material = material;
        this.castShadows = castShadows;
    }

    /// <summary>
    /// The builder to add the next piece to, placed at <paramref name="placement"/>. A piece is expected
    /// to stay well under <paramref name="reserve"/> vertices; the batch starts a new mesh when it might not fit.
    /// </summary>
    public MeshBuilder Next(Matrix4x4 placement, int reserve = 4000)
    {
        Close();
        if (builder.VertexCount + reserve > MeshBuilder.MaxVertices || details.VertexCount + reserve > MeshBuilder.MaxVertices)
        {
            Flush();
        }
        builder.Placement = placement;
        details.Placement = placement;
        far.Placement = placement;
        return builder;
    }

    /// <summary>As <see cref="Next"/>, for a piece whose place in the meshes <paramref name="piece"/> records (once the batch is flushed).</summary>
    public MeshBuilder NextPart(Matrix4x4 placement, MeshPart piece, int reserve = 4000)
    {
        var b = Next(placement, reserve);
        piece.FirstVertex = builder.VertexCount;
        piece.FirstIndex = builder.TriangleCount * 3;
        piece.FarFirstVertex = far.VertexCount;
        open = piece;
        return b;
    }

    /// <summary>The main builder of the piece <see cref="Next"/> last placed.</summary>
    public MeshBuilder Builder => builder;

    /// <summary>The detail builder of the piece <see cref="Next"/> last placed.</summary>
    public MeshBuilder Details => details;

    /// <summary>The far builder of the piece <see cref="Next"/> last placed.</summary>
    public MeshBuilder Far => far;

    /// <summary>Turns what has been gathered into a mesh entity; call once at the end.</summary>
    public void Flush()
    {
        Close();
        if (builder.VertexCount == 0 && details.VertexCount == 0)
        {
            return;
        }
        var meshName = part == 0 ? name : $"{name} {part}";
        if (builder.VertexCount > 0)
        {
            // A far version no plainer than the mesh itself would only cost a second upload.
            bool plainer = far.VertexCount > 0 && far.TriangleCount < builder.TriangleCount;
            var r = Add(meshName, builder, detail: false);
            if (plainer)
            {
                r.FarMesh = far.Build(meshName + " Far");
            }
            foreach (var p in parts)
            {
                p.Renderer = r;
            }
        }
        parts.Clear();
        far.Clear();
        if (details.VertexCount > 0)
        {
            Add(meshName + " Details", details, detail: true);
        }
        part++;
    }

    private void Close()
    {
        if (open == null)
        {
            return;
        }
        open.VertexCount = builder.VertexCount - open.FirstVertex;
        open.IndexCount = builder.TriangleCount * 3 - open.FirstIndex;
        open.FarVertexCount = far.VertexCount - open.FarFirstVertex;
        parts.Add(open);
        open = null;
    }

    private MeshRenderer Add(string meshName, MeshBuilder from, bool detail)
    {
        var e = scene.CreateEntity(meshName, parent);
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = from.Build(meshName);
        r.Material = material;
        r.Detail = detail;
        r.FadesForView = true;
        r.CastShadows = castShadows && !detail;
        from.Clear();
        return r;
    }
}
