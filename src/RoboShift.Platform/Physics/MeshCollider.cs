/*
 * Turns a mesh into collision shapes in one of two ways. A convex collider becomes a single hull,
 * and the base class places it with the centre offset and the entity's pose. A concave one becomes
 * one shape per triangle, with scale, centre and pose already worked into the vertices. Validate
 * covers what both ways need, a mesh and usable geometry, before either reads it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Physics;

/// <summary>
/// Triangles of a mesh. A concave mesh may only be static or carried by a kinematic body; a convex one
/// (its hull) may move freely.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private bool convex;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            // There is no equality test, so assigning the same mesh again still rebuilds the
            // collider.
            mesh = value;
            Refresh();
        }
    }

    /// <summary>Use the hull of the vertices instead of the triangles; setting it rebuilds the collider.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            Refresh();
        }
    }

    internal override bool IsConcaveMesh => !convex;

    internal override string? Validate(Vector3 scale)
    {
        if (mesh == null)
        {
            return "no mesh";
        }
        if (!IsFinite(scale) || scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return $"mesh '{mesh.Name}' at scale {scale}";
        }
        var positions = mesh.Positions;
        foreach (var p in positions)
        {
            if (!IsFinite(p))
            {
                return $"mesh '{mesh.Name}' has a vertex that is not a number";
            }
        }
        var indices = mesh.Indices;
        int usable = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // The cast to uint turns a negative index into a huge one, so one comparison covers
            // both ends of the range.
            if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length)
            {
                return $"mesh '{mesh.Name}' has an index out of range";
            }
            // The cross product's length is twice the triangle's area. Flat triangles are
            // tolerated as long as one usable triangle remains, since TriangleMesh is told to
            // ignore degenerate ones.
            if (Vector3.Cross((positions[b] - positions[a]) * scale, (positions[c] - positions[a]) * scale).LengthSquared() > 1e-18f)
            {
                usable++;
            }
        }
        return usable == 0 ? $"mesh '{mesh.Name}' has no triangles with area" : null;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        // The hull gets scale only; the base BuildShapes adds centre and pose, and applying them
        // here too would count them twice.
        var points = ScaledPoints(scale, Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        return owned ? new ColliderHullShape(this, points) : new PointCloudShape(points);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        if (convex)
        {
            base.BuildShapes(frame, shapes);
            return;
        }
        var points = ScaledPoints(frame.Scale, frame.Translation, frame.Rotation, Center);
        var triangles = new TriangleMesh(points, mesh!.Indices, ignoreDegenerated: true);
        for (int i = 0; i < triangles.Indices.Length; i++)
        {
            shapes.Add(new ColliderTriangleShape(this, triangles, i));
        }
    }

    private JVector[] ScaledPoints(Vector3 scale, Vector3 translation, Quaternion rotation, Vector3 center)
    {
        var positions = mesh!.Positions;
        var points = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            // Centre is added before scaling, which matches the base class, where the centre
            // offset is also scaled and then rotated.
            points[i] = translation + Vector3.Transform((positions[i] + center) * scale, rotation);
        }
        return points;
    }
}
