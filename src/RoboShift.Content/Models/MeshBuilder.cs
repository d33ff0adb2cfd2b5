using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models;

/// <summary>
/// Collects vertices and triangles for a mesh. Triangles are turned to face the way their vertex normals
/// point (clockwise seen from the front, the engine's rule), so builders need not track winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle facing its vertex normals; a triangle with no area is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }
        if (Vector3.Dot(n, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad of four vertices in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            colors.Add(mesh.Colors[i]);
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        }
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
}
