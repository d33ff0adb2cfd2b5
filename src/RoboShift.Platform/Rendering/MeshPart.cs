using System.Numerics;

namespace RoboShift.Platform.Rendering;

/// <summary>
/// One piece merged into a batched mesh: its run of vertices and indices in the renderer's mesh and its run
/// of vertices in the far mesh. A piece can be lifted out at run time (a prop knocked over): its own mesh is
/// copied out, and its vertices in the batch collapse onto one point, so its triangles there draw nothing and
/// the batch is uploaded once more rather than every piece being drawn on its own.
/// </summary>
public sealed class MeshPart
{
    /// <summary>The batch the piece was merged into; set when the batch is built.</summary>
    public MeshRenderer? Renderer;

    public int FirstVertex;

    public int VertexCount;

    public int FirstIndex;

    public int IndexCount;

    public int FarFirstVertex;

    public int FarVertexCount;

    /// <summary>True once the piece has been taken out of its batch.</summary>
    public bool Lifted { get; private set; }

    /// <summary>
    /// The piece as a mesh of its own, in a space whose origin is the world point <paramref name="origin"/>
    /// (with the world's axes). Call before <see cref="Lift"/>, which leaves nothing to copy.
    /// </summary>
    public Mesh CopyOut(string name, Vector3 origin)
    {
        var mesh = Renderer?.Mesh ?? throw new InvalidOperationException($"Piece '{name}' belongs to no batch.");
        var toWorld = Renderer.Transform.LocalToWorld;
        var positions = new Vector3[VertexCount];
        var normals = new Vector3[VertexCount];
        var colors = new Color[VertexCount];
        for (int i = 0; i < VertexCount; i++)
        {
            positions[i] = Vector3.Transform(mesh.Positions[FirstVertex + i], toWorld) - origin;
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[FirstVertex + i], toWorld));
            colors[i] = mesh.Colors[FirstVertex + i];
        }
        var indices = new int[IndexCount];
        for (int i = 0; i < IndexCount; i++)
        {
            indices[i] = mesh.Indices[FirstIndex + i] - FirstVertex;
        }
        return new Mesh(name, positions, normals, colors, indices);
    }

    /// <summary>Takes the piece out of its batch's mesh and far mesh; the renderer uploads each once again.</summary>
    public void Lift()
    {
        if (Lifted || Renderer?.Mesh == null)
        {
            return;
        }
        Lifted = true;
        Collapse(Renderer.Mesh, FirstVertex, VertexCount);
        if (Renderer.FarMesh != null)
        {
            Collapse(Renderer.FarMesh, FarFirstVertex, FarVertexCount);
        }
    }

    private static void Collapse(Mesh mesh, int first, int count)
    {
        if (count <= 0)
        {
            return;
        }
        var at = mesh.Positions[first];
        for (int i = 1; i < count; i++)
        {
            mesh.Positions[first + i] = at;
        }
        mesh.MarkChanged();
    }
}
