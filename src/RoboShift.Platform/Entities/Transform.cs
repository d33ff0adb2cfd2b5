using System.Numerics;

namespace RoboShift.Platform.Entities;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent. World values are cached and
/// recomputed lazily when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the identity values above are not taken for a computed placement.
    /// </summary>
    private bool dirty = true;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// This is the live list, not a copy: reparenting a child changes it at once. A loop that
    /// detaches children must run backwards, as Engine.DestroyImmediate does.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Raised-by-version counter: changes whenever the world placement may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The rigid body on this entity while it is in the physics world, for drawing between steps.</summary>
    internal Physics.RigidBody? Body;

    /// <summary>The neighbour grids holding this transform, told whenever its world placement may have changed.</summary>
    internal Navigation.NeighbourGridEntry? Grids;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized on entry, so rounding from repeated Rotate calls does not build up into a
            // rotation that also scales.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        // The angles are worked out from the quaternion, each brought into 0 to 360, so a yaw set
        // as -90 reads back as about 270.
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                // With an unrotated parent at (10,0,0) and scale 2, setting world (14,0,0) stores
                // local (2,0,0).
                LocalPosition = Parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (Parent == null)
            {
                LocalRotation = value;
            }
            else
            {
                // Solves parent * local = value for local, the reverse of the product in Refresh.
                LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Approximate world scale (product of local scales up the chain).</summary>
    public Vector3 LossyScale
    {
        // Multiplies axis by axis and ignores rotations between levels. Under a parent scaled
        // (2,1,1), a child yawed 90 degrees reports (2,1,1), though it is its own Z axis that is
        // stretched.
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p.localScale;
            }
            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk begins at the new parent itself, so parenting a transform to itself is refused
        // too. It runs before anything is changed, so a throw leaves the hierarchy as it was.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant.");
            }
        }
        // Must be read before Parent changes, because Refresh computes them through the current
        // parent.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Entity.OnParentChanged();
        // Only position and rotation are kept. The local scale stays as it is, so the world scale
        // can change with the new parent.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Needed when keepWorld is false: the local values are unchanged, but the cached world
        // values still belong to the old parent.
        MarkDirty();
    }

    /// <summary>
    /// Looks at direct children only and returns the first match in list order.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Entity.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Depth-first search of the descendants for an entity of this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Entity.Name == name)
            {
                return c;
            }
            var found = c.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The fallback is reached only for a root, whose order is held by the scene.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Entity.Scene.RootIndexOf(Entity);

    /// <summary>
    /// Counts the transform as a child of itself, since the walk starts at this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates a vector from local to world space with scale applied.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, and normalizing a zero
        // vector would yield NaN, so the rotation is left alone.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is rotated but not scaled: (0,0,1) at yaw 90 moves one unit along world
        // +X, whatever the scale.
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // The right-hand factor applies first, so q on the left turns about world axes and q on
        // the right about the entity's own axes.
        Rotation = worldSpace ? q * Rotation : Rotation * q;
    }

    private void MarkDirty()
    {
        if (dirty)
        {
            // Children were marked when this one was; a fresh version still tells watchers.
            Version++;
            return;
        }
        dirty = true;
        Version++;
        // A dirty transform has told its grids already: only a read of its placement makes it clean again.
        for (var g = Grids; g != null; g = g.NextOnTransform)
        {
            g.Grid.Moved(g);
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }
        // Vectors are rows here, so the factors apply left to right: scale, rotate, translate.
        // With scale 2, yaw 90 and position (0,0,5), the point (1,0,0) becomes (2,0,0), then
        // (0,0,-2), then (0,0,3).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's properties refreshes it first, recursively up to the nearest
            // clean ancestor or the root. The rotation is multiplied separately, which keeps scale
            // out of it.
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
