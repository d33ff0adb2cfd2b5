/*
 * Builds entities, colliders, bodies and meshes in a test engine's active scene, so that physics
 * tests can lay out a scene in a few lines. Box and Ground both start from Entity and add their
 * collider inside a scene batch, while Body is added separately to an entity that already exists.
 * A collider made here therefore has no rigid body until the caller asks for one.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Tests.Physics;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class Build
{
    public static Entity Entity(TestEngine t, string name, Vector3 position, int layer = 0, Entity? parent = null)
    {
        var e = t.Engine.Scenes.Active.CreateEntity(name, parent);
        e.Layer = layer;
        e.Transform.Position = position;
        return e;
    }

    public static BoxCollider Box(TestEngine t, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var e = Entity(t, name, position, layer);
        using (e.Scene.Batch())
        {
            var box = e.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
            return box;
        }
    }

    public static RigidBody Body(Entity e, bool kinematic = false, bool gravity = true)
    {
        var rb = e.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>A flat square of two triangles at height y, facing up.</summary>
    public static Mesh Quad(float half, float y = 0f)
    {
        // The corner order makes the face point up: for triangle 0, 1, 2 the edges are (0, 0, 2h)
        // and (2h, 0, 2h), whose cross product is +Y.
        var p = new[] { new Vector3(-half, y, -half), new Vector3(-half, y, half), new Vector3(half, y, half), new Vector3(half, y, -half) };
        return MeshOf(p, new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>
    /// Normals and colours are zero-filled, but match the positions in length.
    /// </summary>
    public static Mesh MeshOf(Vector3[] positions, int[] indices) =>
        new("test", positions, new Vector3[positions.Length], new Color[positions.Length], indices);

    public static MeshCollider Ground(TestEngine t, float half = 20f, int layer = 0)
    {
        var e = Entity(t, "ground", Vector3.Zero, layer);
        using (e.Scene.Batch())
        {
            var mesh = e.AddComponent<MeshCollider>();
            mesh.Mesh = Quad(half);
            return mesh;
        }
    }
}
