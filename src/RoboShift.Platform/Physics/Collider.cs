using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the rigid body of its entity or of the nearest
/// parent that has one; without one it is static and follows its transform when moved. Shape fields are
/// read when the collider joins the world; the size properties rebuild it when changed afterwards.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and exits instead of pushing back.</summary>
    public bool IsTrigger;

    /// <summary>
    /// Friction and bounciness; null keeps the defaults. Jitter2 keeps them per body, so a body takes the
    /// material of the last collider with one that joined it; a static collider or trigger has its own.
    /// </summary>
    public PhysicsMaterial? Material;

    private Vector3 center;

    internal PhysicsWorld? World;
    internal Jitter2.Dynamics.RigidBody? OwnBody;
    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>
    /// The shapes this collider left the world with, carried by a body or standalone, each with the frame they were
    /// built for, taken again by a join in the same frame (a child collider that comes back before its body joins
    /// alone first, then again on the body). Made at the first leave, so a collider that never comes back keeps none.
    /// </summary>
    internal KeptShapes? CarriedShapes;

    internal KeptShapes? OwnShapes;

    /// <summary>The frame the shapes in the world were built for.</summary>
    internal ShapeFrame JoinFrame;

    /// <summary>The standalone body of the last join, kept in the world without shapes until this collider comes back.</summary>
    internal Jitter2.Dynamics.RigidBody? ParkedBody;
    internal int Slot = -1;
    internal int StandaloneIndex = -1;
    internal int TriggerIndex = -1;

    /// <summary>The layer the world files this collider under, and its place in that layer's list.</summary>
    internal int FiledLayer = -1;

    internal int LayerSlot = -1;
    internal int SyncedVersion;

    /// <summary>Offset of the shape from the entity's origin, in the entity's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
            {
                return;
            }
            center = value;
            Refresh();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool InWorld => World != null;

    /// <summary>Builds the collider again from its current fields (after changing them at run time).</summary>
    public void Refresh()
    {
        ForgetKeptShapes();
        if (World != null)
        {
            World.Rebuild(this);
        }
        else if (IsActiveAndEnabled)
        {
            // A collider skipped for a bad shape joins once the shape is fixed.
            Engine.Physics.Add(this);
        }
    }

    internal void ForgetKeptShapes()
    {
        CarriedShapes?.Shapes.Clear();
        OwnShapes?.Shapes.Clear();
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    protected override void OnDestroyed() => Engine.Physics.Release(this);

    /// <summary>Null when the shape can be built at this scale, else what is wrong with it.</summary>
    internal abstract string? Validate(Vector3 scale);

    /// <summary>A shape at the body origin: owned ones carry this collider, bare ones go inside an offset.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, bool owned);

    /// <summary>Turn of the shape's own axis inside the entity (capsules lying along X or Z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal virtual bool IsConcaveMesh => false;

    internal virtual void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var translation = frame.Translation + Vector3.Transform(center * frame.Scale, frame.Rotation);
        var rotation = frame.Rotation * AxisRotation;
        bool offset = translation.LengthSquared() > 1e-12f || MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!offset)
        {
            shapes.Add(CreateShape(frame.Scale, owned: true));
            return;
        }
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        shapes.Add(new ColliderTransformedShape(this, CreateShape(frame.Scale, owned: false), translation, matrix));
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
