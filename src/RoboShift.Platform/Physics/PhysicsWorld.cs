using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RoboShift.Platform.Hosting;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RoboShift.Platform.Physics;

/// <summary>
/// The physics world: rigid bodies and colliders of the running scenes on Jitter2, stepped at the fixed
/// rate, with trigger and contact events and queries. Components join in their enabled hook and leave
/// when disabled or destroyed, so a scene unload empties it.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>
    /// Upper limit on the extra write-back passes in SyncBodiesOut, so a step ends even if the
    /// transform versions do not settle.
    /// </summary>
    private const int MaxNestedWrites = 8;

    /// <summary>The friction Jitter2 gives a new body.</summary>
    private const float DefaultFriction = 0.2f;

    /// <summary>A body placed this far from its last step's pose is drawn there at once (no body goes 3 m in a step).</summary>
    private const float DrawSnapDistance = 3f;

    private readonly Engine engine;
    private readonly World world;
    /// <summary>
    /// One row of 32 bits per layer; bit b of row a says whether a and b collide. Both rows of a
    /// pair are written together, so the matrix stays symmetric.
    /// </summary>
    private readonly uint[] layerMatrix = new uint[32];
    /// <summary>
    /// Unordered: removal moves the last body into the gap, and RigidBody.Index records each place.
    /// </summary>
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> standalone = new();
    private readonly List<Collider> triggers = new();
    /// <summary>
    /// A collider's Slot is its index here and stays the same while it is in the world. Removal
    /// leaves a null and pushes the index on freeSlots for the next collider to take.
    /// </summary>
    private readonly List<Collider?> slots = new();
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    /// <summary>
    /// The three buffers are scratch space, cleared by the methods that fill them. Code called
    /// while one is being walked must not refill it: Add(Collider) uses shapeBuffer, while the
    /// RigidBody methods loop over colliderBuffer and call it.
    /// </summary>
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Collider> colliderBuffer = new();
    private readonly List<RigidBody> bodyBuffer = new();
    /// <summary>
    /// Kept as a field so that joining and leaving bodies subscribe and unsubscribe one delegate
    /// instead of creating a new one each time.
    /// </summary>
    private readonly Action<Arbiter> onBeginCollide;
    private int nestedBodies;
    private readonly Action<Arbiter> onEndCollide;

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World();
        world.BroadPhaseFilter = new ColliderPairFilter(this);
        // With all bits set, every layer pair collides until IgnoreLayerCollision clears one.
        Array.Fill(layerMatrix, uint.MaxValue);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayFilter = AcceptRayProxy;
        sweepFilter = AcceptSweepProxy;
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether resting bodies may sleep (stop being simulated until something wakes them).</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Whether queries that say <see cref="QueryTriggers.UseDefault"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => bodies.Count;

    /// <summary>
    /// Slots are reused and the list does not shrink on removal, so the free ones are subtracted: 5
    /// slots with 2 free means 3 colliders.
    /// </summary>
    public int ColliderCount => slots.Count - freeSlots.Count;

    /// <summary>Jitter2's bodies, parked ones included (a trigger out of the world keeps its body there).</summary>
    internal int WorldBodyCount => world.RigidBodies.Count;

    /// <summary>Stops (or restores) contacts and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            engine.Log.Error($"Layer pair {layerA}, {layerB} is out of range 0-31; collision matrix unchanged.");
            return;
        }
        if (ignore)
        {
            // For layers 3 and 5 this clears bit 5 (value 32) in row 3 and bit 3 (value 8) in row
            // 5, so a lookup gives the same answer in either order.
            layerMatrix[layerA] &= ~(1u << layerB);
            layerMatrix[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerMatrix[layerA] |= 1u << layerB;
            layerMatrix[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>
    /// Both layers must be 0-31; the range is checked in IgnoreLayerCollision, not here.
    /// </summary>
    internal bool LayersCollide(int layerA, int layerB) => (layerMatrix[layerA] & (1u << layerB)) != 0;

    public void Dispose() => world.Dispose();

    // ---- the step ------------------------------------------------------------------------------

    public override void PhysicsStep(float fixedDelta)
    {
        SyncBodiesIn(fixedDelta);
        SyncStandalone();
        world.Step(fixedDelta, false);
        SyncBodiesOut();
        SyncStandalone();
        CollectContacts();
        UpdateTriggers();
        Dispatch();
        RecordDrawPoses();
    }

    /// <summary>
    /// Before a step's hooks: a body moved since the last step by anything but a step (frame code, a
    /// teleport) is drawn from where it is now, not from a pose it has already left.
    /// </summary>
    internal void BeginStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (!rb.Pose.Holds(t.Position, t.Rotation))
            {
                rb.Pose.Snap = true;
            }
        }
    }

    /// <summary>Keeps each body's pose as the step (and what its events did) left it, for drawing between steps.</summary>
    private void RecordDrawPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            rb.Pose.Record(t.Position, t.Rotation);
            rb.offsetFrame = -1;
        }
    }

    private void SyncBodiesIn(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                DriveKinematic(body, t.Position, t.Rotation, dt);
                continue;
            }
            if (t.Version != rb.SyncedVersion)
            {
                var p = t.Position;
                // Placed from outside in a step hook: a motor's move is drawn as motion, a jump across
                // the city (put back at a spawn) is drawn from where it lands, not swept there.
                if (Vector3.DistanceSquared(p, rb.Pose.StepPosition) > DrawSnapDistance * DrawSnapDistance)
                {
                    rb.Pose.Snap = true;
                }
                var q = t.Rotation;
                if (Collider.IsFinite(p) && float.IsFinite(q.X + q.Y + q.Z + q.W))
                {
                    body.Position = p;
                    body.Orientation = q;
                }
                else
                {
                    engine.Log.Error($"Position {p} is not a number on '{rb.Name}'; the body keeps its last pose.");
                    WritePose(rb, body);
                }
                rb.SyncedVersion = t.Version;
            }
            if (rb.PendingForce != Vector3.Zero || rb.PendingAcceleration != Vector3.Zero)
            {
                body.Velocity += (rb.PendingForce / rb.Mass + rb.PendingAcceleration) * dt;
                rb.PendingForce = Vector3.Zero;
                rb.PendingAcceleration = Vector3.Zero;
            }
        }
    }

    /// <summary>Kinematic bodies reach their transform over the step, so what they push sees their speed.</summary>
    private static void DriveKinematic(JBody body, Vector3 target, Quaternion targetRotation, float dt)
    {
        Vector3 current = body.Position;
        Quaternion currentRotation = body.Orientation;
        // The speed that covers the whole gap in one step: 0.1 units at dt 0.02 gives 5 units per
        // second.
        Vector3 velocity = (target - current) / dt;
        var delta = targetRotation * Quaternion.Inverse(currentRotation);
        // A quaternion and its negative are the same rotation. Making W non-negative picks the
        // shorter way round, at most half a turn.
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        // The vector part has length sin(angle/2) and W is cos(angle/2), so twice the arctangent
        // is the angle. A quarter turn has both at about 0.707, giving 1.571 radians, or about
        // 78.5 radians per second at dt 0.02. Below the threshold there is no usable axis to
        // divide by, and the turn counts as none.
        Vector3 angular = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt) : Vector3.Zero;
        // A non-finite target, or a dt of zero, ends up here and leaves the body standing still
        // for this step.
        if (!Collider.IsFinite(velocity) || !Collider.IsFinite(angular))
        {
            velocity = Vector3.Zero;
            angular = Vector3.Zero;
        }
        if (velocity != Vector3.Zero || angular != Vector3.Zero || body.Velocity != (Jitter2.LinearMath.JVector)Vector3.Zero)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
    }

    private void SyncBodiesOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            // A kinematic body takes its pose from the transform, so nothing is written back, and
            // an inactive body was not moved by the step.
            if (rb.IsKinematic || !body.IsActive)
            {
                continue;
            }
            Vector3 p = body.Position;
            if (!Collider.IsFinite(p))
            {
                engine.Log.Error($"Rigid body on '{rb.Name}' left the numbers; it is put back at its transform at rest.");
                body.Position = rb.Transform.Position;
                body.Orientation = rb.Transform.Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                continue;
            }
            WritePose(rb, body);
        }
        // A body under another body's entity (a ragdoll's bones) is moved again when its parent is written
        // after it; write such bodies once more until every one sits where its body is.
        for (int pass = 0; pass < MaxNestedWrites && nestedBodies > 0; pass++)
        {
            // Suppose A is above B and B above C, but the list holds C, B, A. The first loop ends
            // with A moving B and C again. Pass 1 rewrites C and then B, which moves C once more;
            // pass 2 rewrites C; pass 3 finds nothing to do and stops.
            bool moved = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (!rb.IsKinematic && rb.Body!.IsActive && rb.Transform.Version != rb.SyncedVersion)
                {
                    WritePose(rb, rb.Body);
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>
    /// The version must be read after the pose is set, or the next SyncBodiesIn would take this
    /// write for an outside move and put the body back on it.
    /// </summary>
    private static void WritePose(RigidBody rb, JBody body)
    {
        rb.Transform.SetPositionAndRotation(body.Position, body.Orientation);
        rb.SyncedVersion = rb.Transform.Version;
    }

    /// <summary>Static colliders and triggers have bodies of their own that follow their transforms.</summary>
    private void SyncStandalone()
    {
        for (int i = 0; i < standalone.Count; i++)
        {
            var c = standalone[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
            {
                continue;
            }
            // Recorded before the pose is checked, so a bad transform is reported once per change
            // and not on each pass.
            c.SyncedVersion = t.Version;
            var p = t.Position;
            var q = t.Rotation;
            if (!Collider.IsFinite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W))
            {
                engine.Log.Error($"Position {p} is not a number on '{c.Name}'; the collider stays where it was.");
                continue;
            }
            var body = c.OwnBody!;
            body.Position = p;
            body.Orientation = q;
        }
    }

    // ---- joining and leaving -------------------------------------------------------------------

    internal void Add(RigidBody rb)
    {
        if (rb.World != null)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.Tag = rb;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.Body = body;
        rb.World = this;
        rb.Index = bodies.Count;
        bodies.Add(rb);
        ApplyMotionType(rb);
        ApplySettings(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        rb.SyncedVersion = t.Version;
        rb.Pose = default;
        t.Body = rb;
        MarkNested(rb, rb.Entity.Parent?.GetComponentInParent<RigidBody>() != null);
        bodyBuffer.Clear();
        rb.Entity.GetComponentsInChildren(bodyBuffer);
        foreach (var below in bodyBuffer)
        {
            if (below != rb && below.InWorld)
            {
                MarkNested(below, true);
            }
        }
        bodyBuffer.Clear();

        // Colliders that joined before their body did were static until now.
        colliderBuffer.Clear();
        rb.Entity.GetComponentsInChildren(colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            if (c.InWorld && c.AttachedRigidBody != rb && c.Entity.GetComponentInParent<RigidBody>() == rb)
            {
                Remove(c);
                Add(c);
            }
        }
        colliderBuffer.Clear();
        ApplyMass(rb);
    }

    /// <summary>Counts bodies with another body above them; only those need the extra write-back passes.</summary>
    private void MarkNested(RigidBody rb, bool nested)
    {
        // The flag keeps a body from being counted twice, and it is cleared only when that body
        // leaves.
        if (nested && !rb.Nested)
        {
            rb.Nested = true;
            nestedBodies++;
        }
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.World != this)
        {
            return;
        }
        colliderBuffer.Clear();
        colliderBuffer.AddRange(rb.Colliders);
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].AttachedRigidBody == rb)
            {
                colliderBuffer.Add(triggers[i]);
            }
        }
        foreach (var c in colliderBuffer)
        {
            Remove(c);
        }
        var body = rb.Body!;
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        world.Remove(body);
        int last = bodies.Count - 1;
        bodies[rb.Index] = bodies[last];
        bodies[rb.Index].Index = rb.Index;
        bodies.RemoveAt(last);
        rb.Index = -1;
        rb.Body = null;
        rb.World = null;
        if (rb.Transform.Body == rb)
        {
            rb.Transform.Body = null;
        }
        if (rb.Nested)
        {
            rb.Nested = false;
            nestedBodies--;
        }
        // Colliders still live stay in the world as static ones.
        foreach (var c in colliderBuffer)
        {
            if (c.IsActiveAndEnabled)
            {
                Add(c);
            }
        }
        colliderBuffer.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.World != null)
        {
            return;
        }
        var rb = c.Entity.GetComponentInParent<RigidBody>();
        if (rb != null && !rb.InWorld)
        {
            rb = null;
        }
        var t = c.Transform;
        var scale = t.LossyScale;
        var problem = c.Validate(scale);
        if (problem == null && rb != null && !c.IsTrigger && c.IsConcaveMesh && !rb.IsKinematic)
        {
            problem = "a concave mesh on a dynamic body (use Convex or a kinematic body)";
        }
        if (problem != null)
        {
            engine.Log.Error($"{c.GetType().Name} on '{c.Name}' skipped: {problem}.");
            return;
        }

        shapeBuffer.Clear();
        bool carried = rb != null && !c.IsTrigger;
        JBody host;
        if (carried)
        {
            var bodyTransform = rb!.Transform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            var frame = new ShapeFrame(Vector3.Transform(t.Position - bodyTransform.Position, inverse), inverse * t.Rotation, scale);
            TakeShapes(c, c.CarriedShapes, frame);
            host = rb.Body!;
            AddShapes(host, shapeBuffer);
            rb.Colliders.Add(c);
        }
        else
        {
            TakeShapes(c, c.OwnShapes, new ShapeFrame(Vector3.Zero, Quaternion.Identity, scale));
            host = TakeBody(c);
            host.Tag = c;
            host.MotionType = MotionType.Static;
            host.Position = t.Position;
            host.Orientation = t.Rotation;
            AddShapes(host, shapeBuffer);
            c.OwnBody = host;
            c.StandaloneIndex = standalone.Count;
            standalone.Add(c);
            if (c.IsTrigger)
            {
                c.TriggerIndex = triggers.Count;
                triggers.Add(c);
            }
        }
        if (c.Material != null)
        {
            host.Friction = MathF.Max(0f, c.Material.Friction);
            host.Restitution = Math.Clamp(c.Material.Bounciness, 0f, 1f);
        }
        c.Shapes.AddRange(shapeBuffer);
        foreach (var s in shapeBuffer)
        {
            byShapeId[s.ShapeId] = c;
        }
        shapeBuffer.Clear();
        c.AttachedRigidBody = rb;
        c.World = this;
        File(c);
        c.SyncedVersion = t.Version;
        if (freeSlots.Count > 0)
        {
            c.Slot = freeSlots.Pop();
            slots[c.Slot] = c;
        }
        else
        {
            c.Slot = slots.Count;
            slots.Add(c);
        }
        if (carried)
        {
            ApplyMass(rb!);
        }
    }

    internal void Remove(Collider c) => Remove(c, park: true);

    /// <summary>A destroyed collider leaves for good: its standalone body, in play or parked, is removed from the world.</summary>
    internal void Release(Collider c)
    {
        Remove(c, park: false);
        if (c.ParkedBody is { } parked && !world.IsDisposed)
        {
            world.Remove(parked);
        }
        c.ParkedBody = null;
        c.ForgetKeptShapes();
    }

    private void Remove(Collider c, bool park)
    {
        if (c.World != this)
        {
            return;
        }
        ForgetPairs(c);
        foreach (var s in c.Shapes)
        {
            byShapeId.Remove(s.ShapeId);
        }
        if (park)
        {
            var keep = c.OwnBody != null ? c.OwnShapes ??= new KeptShapes() : c.CarriedShapes ??= new KeptShapes();
            keep.Shapes.Clear();
            keep.Shapes.AddRange(c.Shapes);
            keep.Frame = c.JoinFrame;
        }
        if (c.OwnBody != null)
        {
            if (park && c.IsTrigger)
            {
                RemoveShapes(c.OwnBody, c.Shapes, backwards: false);
                Park(c.OwnBody);
                c.ParkedBody = c.OwnBody;
            }
            else
            {
                world.Remove(c.OwnBody);
            }
            c.OwnBody = null;
            RemoveAt(standalone, c.StandaloneIndex, static (x, i) => x.StandaloneIndex = i);
            c.StandaloneIndex = -1;
            if (c.TriggerIndex >= 0)
            {
                RemoveAt(triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i);
                c.TriggerIndex = -1;
            }
        }
        else if (c.AttachedRigidBody is { Body: { } body } rb)
        {
            RemoveShapes(body, c.Shapes, backwards: true);
            rb.Colliders.Remove(c);
            ApplyMass(rb);
        }
        c.Shapes.Clear();
        Unfile(c);
        slots[c.Slot] = null;
        freeSlots.Push(c.Slot);
        c.Slot = -1;
        c.AttachedRigidBody = null;
        c.World = null;
    }

    // ---- keeping bodies and shapes for the next join ------------------------------------------
    // A collider keeps the shapes it built and takes them up again when it rejoins in the same frame of its
    // body; each gets a new id then, in the order a build would have drawn them, since Jitter2 orders a pair's
    // bodies and its contacts by shape id. A trigger keeps its standalone body too: Jitter2 cannot take a
    // removed body back, so it stays in the world without shapes, static and asleep, and draws the id a new
    // body would when taken up. Nothing else keeps its body: a body taken up stays asleep until the next
    // step has begun, after the contacts were found, so a body that joins touching something would miss
    // that step's contacts, which a new body, awake from the start, finds; triggers make no contacts. (A taken-up
    // trigger's shapes enter the broad phase asleep where a new body's are awake for its first steps: only the
    // broad phase's bookkeeping sees that, and every level plays to the same bits either way.)

    /// <summary>Fills the shape buffer with the collider's shapes for this frame: the kept ones under new ids, else new ones.</summary>
    private void TakeShapes(Collider c, KeptShapes? keep, in ShapeFrame frame)
    {
        c.JoinFrame = frame;
        if (keep is { Shapes: { Count: > 0 } kept } && SameBits(keep.Frame, frame))
        {
            for (int i = 0; i < kept.Count; i++)
            {
                Renew(kept[i]);
                shapeBuffer.Add(kept[i]);
            }
            return;
        }
        c.BuildShapes(frame, shapeBuffer);
    }

    /// <summary>Gives a kept shape (and the shape inside an offset one, drawn first as its build draws it) the next id.</summary>
    private static void Renew(RigidBodyShape shape)
    {
        if (shape is TransformedShape offset)
        {
            Renew(offset.OriginalShape);
        }
        Unsafe.AsRef(in shape.ShapeId) = World.RequestId();
    }

    private static bool SameBits(in ShapeFrame a, in ShapeFrame b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeFrame>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeFrame>(in b)));

    /// <summary>A trigger's parked body taken up (with the id a new body would draw), else a new body.</summary>
    private JBody TakeBody(Collider c)
    {
        if (c.ParkedBody is not { } body)
        {
            return world.CreateRigidBody();
        }
        c.ParkedBody = null;
        if (!c.IsTrigger)
        {
            world.Remove(body);
            return world.CreateRigidBody();
        }
        World.RequestId();
        body.Friction = DefaultFriction;
        body.Restitution = 0f;
        return body;
    }

    /// <summary>A body out of play: static, so still, asleep and never stepped.</summary>
    private static void Park(JBody body) => body.MotionType = MotionType.Static;

    /// <summary>Adds shapes one by one, as Jitter2's batch add does (which boxes the list's enumerator each call).</summary>
    private static void AddShapes(JBody body, List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>
    /// Takes a collider's shapes off a body one by one (Jitter2's batch removal makes a set each call); backwards
    /// as the batch removal leaves the broad phase, forwards as a removed body does.
    /// </summary>
    private static void RemoveShapes(JBody body, List<RigidBodyShape> shapes, bool backwards)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            body.RemoveShape(shapes[backwards ? shapes.Count - 1 - i : i], MassInertiaUpdateMode.Preserve);
        }
    }

    internal void Rebuild(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        // A resize is not an entry: the trigger pairs carry over to the rebuilt shapes, and the next
        // step reports an exit only if the new shape no longer overlaps.
        int oldSlot = c.Slot;
        KeepTriggerPairs(oldSlot);
        Remove(c, park: false);
        Add(c);
        RestoreTriggerPairs(oldSlot, c);
    }

    /// <summary>
    /// Fills the gap with the last item and tells that item its new index. When the removed item is
    /// the last one it gets its own index back, so callers set -1 afterwards.
    /// </summary>
    private static void RemoveAt(List<Collider> list, int index, Action<Collider, int> setIndex)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        setIndex(list[index], index);
        list.RemoveAt(last);
    }

    // ---- body settings -------------------------------------------------------------------------

    internal void ApplyMotionType(RigidBody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            // Becoming dynamic again takes the pose the transform was driven to.
            rb.SyncedVersion = rb.Transform.Version - 1;
            // ApplyMass skips kinematic bodies, so a mass set in the meantime reaches the Jitter2
            // body only now.
            ApplyMass(rb);
            body.SetActivationState(true);
        }
    }

    internal void ApplySettings(RigidBody rb)
    {
        var body = rb.Body!;
        float dt = engine.Time.FixedDeltaTime;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.AllowedMotion();
        // Turns drag per second into the share of velocity lost per step: drag 1 at dt 0.02 gives
        // 1 - 1/1.02, about 0.0196. The share stays below 1 however large the drag, so damping
        // cannot reverse the motion. It is worked out for the fixed step in force at the time of
        // this call.
        body.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
    }

    internal void ApplyMass(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null || rb.IsKinematic)
        {
            return;
        }
        // A triangle has no volume to derive inertia from, so one such shape is enough to leave
        // the body's mass properties as they are.
        foreach (var s in body.Shapes)
        {
            if (s is TriangleShape)
            {
                return;
            }
        }
        body.SetMassInertia(rb.Mass);
    }
}
