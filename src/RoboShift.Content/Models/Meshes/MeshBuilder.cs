using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Meshes;

/// <summary>
/// Collects vertices and triangles for a procedural model and makes a <see cref="Mesh"/>. Smooth shapes share
/// vertices (<see cref="AddVertex"/>, <see cref="AddTriangle"/>); flat-shaded faces and solids give every face its
/// own vertices so facets stay crisp. Either way a triangle is turned to face outward (clockwise seen from the
/// front, the engine's rule), so callers never get the winding wrong by hand. Every point added goes through
/// <see cref="Placement"/>, so a piece can be written once around its own origin and merged anywhere.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>The renderer's meshes use 16-bit indices; a merged batch starts a new mesh before this.</summary>
    public const int MaxVertices = 65000;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Applied to every point added; identity by default.</summary>
    public Matrix4x4 Placement = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        Placement = Matrix4x4.Identity;
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    /// <summary>A vertex others can share through <see cref="AddTriangle"/>; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(Vector3.Transform(position, Placement));
        normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, Placement)));
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>A triangle of shared vertices facing their normals; a triangle with no area is dropped.</summary>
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

    /// <summary>A quad of four shared vertices in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/> (then by <see cref="Placement"/>).</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        var m = Placement.IsIdentity ? transform : transform * Placement;
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m)));
            colors.Add(mesh.Colors[i]);
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        }
    }

    /// <summary>
    /// A flat triangle whose front faces <paramref name="outward"/> (in local space); a triangle with no
    /// area is dropped.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color) =>
        Face(Vector3.Transform(a, Placement), Vector3.Transform(b, Placement), Vector3.Transform(c, Placement),
            Vector3.TransformNormal(outward, Placement), color);

    /// <summary>A planar quad a-b-c-d (in order around its edge) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color);
        Triangle(a, c, d, outward, color);
    }

    /// <summary>An axis-aligned rectangle lying flat at height <paramref name="y"/>, facing up.</summary>
    public void FlatRect(float minX, float minZ, float maxX, float maxZ, float y, Color color) =>
        Quad(new Vector3(minX, y, minZ), new Vector3(maxX, y, minZ), new Vector3(maxX, y, maxZ), new Vector3(minX, y, maxZ), Vector3.UnitY, color);

    /// <summary>One flat face from placed points, wound clockwise as seen from <paramref name="outward"/>.</summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f)
        {
            return;
        }
        n /= len;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        int i = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }
}
