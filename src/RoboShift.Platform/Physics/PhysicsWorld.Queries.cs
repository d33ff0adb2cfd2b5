/*
 * Answers rays, sphere sweeps and overlap tests against the colliders in the world. Queries check
 * their input, then SetFilter stores the layer mask, trigger choice and static-only flag in
 * fields, because the tree's filter callbacks receive only a proxy. Casts go through Prepare,
 * which also makes the direction unit length; the overlap methods build a primitive with its
 * bounding reach and share one generic Overlap. The filter fields and the candidates list serve
 * one query at a time, so queries must not nest or run side by side.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RoboShift.Platform.Physics;

// Queries fill caller buffers and allocate nothing. Directions need not be normalised; distances are in
// metres. A direction of zero length or a value that is not a number gives no hit.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// -1 has all 32 bits set, so the mask includes layer 31, the sign bit.
    /// </summary>
    public const int AllLayers = -1;

    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private int queryMask;
    /// <summary>
    /// Set by a cast before it walks the tree; the accept methods read it to skip shapes that
    /// contain the start.
    /// </summary>
    private Vector3 castOrigin;
    private float castRadius;
    private bool queryTriggers;
    private bool queryStaticOnly;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers, staticOnly: false))
        {
            return false;
        }
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>Every collider the ray crosses within <paramref name="maxDistance"/>, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        // An empty buffer is refused here, since Insert reads results[count - 1] once the buffer
        // is full.
        if (results.Length == 0 || !Prepare(origin, ref direction, maxDistance, layerMask, triggers, staticOnly: false))
        {
            return 0;
        }
        JVector o = origin;
        JVector d = direction;
        castOrigin = origin;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        // This walk is given neither a filter nor a length, so both are applied by hand to each
        // candidate below.
        world.DynamicTree.Query(ref sink, o, d);
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !AcceptRayProxy(shape))
            {
                continue;
            }
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance)
            {
                continue;
            }
            var hit = new RaycastHit(owned.Owner, origin + direction * lambda, normal, lambda);
            count = Insert(results, count, hit);
        }
        candidates.Clear();
        return count;
    }

    /// <summary>Sweeps a sphere along the ray; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius <= 0f || !Prepare(origin, ref direction, maxDistance, layerMask, triggers, staticOnly: false))
        {
            return false;
        }
        castOrigin = origin;
        castRadius = radius;
        JVector o = origin;
        JVector d = direction;
        // An unlimited sweep uses the overload without a distance parameter, so infinity is not
        // passed to the tree.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, o, d, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepFilter, null, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned)
        {
            return false;
        }
        // Already touching at the start: the contact point is the start itself.
        Vector3 point = lambda <= 0f ? origin : pointB;
        hit = new RaycastHit(owned.Owner, point, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere; returns how many were written (at most the buffer's length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (results.Length == 0 || !float.IsFinite(radius) || radius < 0f || !Collider.IsFinite(center))
        {
            return 0;
        }
        // A radius of 0 is allowed and asks about a point: the test sphere is raised to 0.0001,
        // while the reach for the box search stays 0.
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-4f));
        return Overlap(sphere, center, Quaternion.Identity, new Vector3(radius), results, layerMask, triggers);
    }

    /// <summary>
    /// Colliders touching the box of half extents <paramref name="halfExtents"/> turned by <paramref name="rotation"/>
    /// round <paramref name="center"/>; returns how many were written (at most the buffer's length).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (results.Length == 0 || !Collider.IsFinite(center) || !Collider.IsFinite(halfExtents) || !IsFinite(rotation)
            || halfExtents.X <= 0f || halfExtents.Y <= 0f || halfExtents.Z <= 0f)
        {
            return 0;
        }
        // CreateFromQuaternion gives a pure rotation only for a unit quaternion; IsFinite above
        // has ruled out one too short to normalise.
        rotation = Quaternion.Normalize(rotation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half size of the axis-aligned box round the turned one: each world axis adds up what the
        // three local half extents contribute, signs dropped. Half extents (2, 1, 1) turned 90
        // degrees about Y give (1, 1, 2). Too small a reach would lose colliders before the exact
        // test.
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new SupportPrimitives.Box(halfExtents);
        return Overlap(box, center, rotation, reach, results, layerMask, triggers);
    }

    /// <summary>
    /// Colliders touching the capsule whose caps are centred on <paramref name="point0"/> and <paramref name="point1"/>;
    /// returns how many were written (at most the buffer's length).
    /// </summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (results.Length == 0 || !float.IsFinite(radius) || radius <= 0f || !Collider.IsFinite(point0) || !Collider.IsFinite(point1))
        {
            return 0;
        }
        var axis = point1 - point0;
        float length = axis.Length();
        var rotation = Quaternion.Identity;
        // Points closer than this give no usable direction; the capsule stays upright with almost
        // no length, in effect a sphere.
        if (length > 1e-6f)
        {
            // The query capsule stands along Y: turn Y onto the axis.
            var dir = axis / length;
            var cross = Vector3.Cross(Vector3.UnitY, dir);
            float dot = Vector3.Dot(Vector3.UnitY, dir);
            // For an axis along X the cross product is (0, 0, -1) and the angle 90 degrees, which
            // carries Y onto X. An axis straight up or down leaves nothing to turn about and needs
            // no turn, as a capsule is the same with its ends swapped. The clamp stops a dot
            // product rounded just past 1 from making Acos return NaN.
            rotation = cross.LengthSquared() > 1e-12f
                ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(Math.Clamp(dot, -1f, 1f)))
                : Quaternion.Identity;
        }
        var capsule = new SupportPrimitives.Capsule(radius, length * 0.5f);
        // Points 4 apart along X with radius 1 reach (3, 1, 1) from the middle.
        var reach = Vector3.Abs(axis) * 0.5f + new Vector3(radius);
        return Overlap(capsule, (point0 + point1) * 0.5f, rotation, reach, results, layerMask, triggers);
    }

    private int Overlap<T>(in T primitive, Vector3 center, Quaternion rotation, Vector3 reach, Collider[] results, int layerMask, QueryTriggers triggers)
        where T : struct, ISupportMappable
    {
        // Must come before both paths, since TryOverlapFew as well as the tree walk asks Accepts.
        SetFilter(layerMask, triggers, staticOnly: false);
        JVector c = center;
        JVector r = reach;
        var bounds = new JBoundingBox(c - r, c + r);
        JQuaternion turn = rotation;
        // With at most FewColliders on the asked layers, an answer of none or one is found without
        // a walk. When two or more touch, TryOverlapFew returns false and the walk runs to give
        // their order.
        if (FewOn(layerMask) && TryOverlapFew(primitive, c, turn, bounds, layerMask, out var only))
        {
            if (only == null)
            {
                return 0;
            }
            results[0] = only;
            return 1;
        }
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, bounds);
        int count = 0;
        // With more touching colliders than room, the walk's order picks those returned.
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            // The search covers only the entries written so far, so old contents of the caller's
            // buffer do not matter. It lists a collider of many shapes once and spares it further
            // tests.
            if (candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned || !Accepts(owned.Owner)
                || Array.IndexOf(results, owned.Owner, 0, count) >= 0)
            {
                continue;
            }
            var body = shape.RigidBody!;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(primitive, shape, turn, orientation, c, position))
            {
                results[count++] = owned.Owner;
            }
        }
        candidates.Clear();
        return count;
    }

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    /// <summary>Ray cast against static colliders only (the navigation bake reads the level this way).</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // Static means attached to no rigid body; triggers are left out whatever
        // QueriesHitTriggers says.
        if (!Prepare(origin, ref direction, maxDistance, layerMask, QueryTriggers.Ignore, staticOnly: true))
        {
            return false;
        }
        return CastRay(origin, direction, maxDistance, out hit);
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        castOrigin = origin;
        JVector o = origin;
        JVector d = direction;
        // Relies on Prepare having made the direction unit length, so lambda is a distance in
        // metres.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayFilter, null, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned)
        {
            return false;
        }
        hit = new RaycastHit(owned.Owner, origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>
    /// Keeps the first count entries sorted by distance, one per collider, and returns the new
    /// count.
    /// </summary>
    private static int Insert(RaycastHit[] results, int count, RaycastHit hit)
    {
        // A mesh is many shapes: keep its nearest triangle only.
        for (int i = 0; i < count; i++)
        {
            if (results[i].Collider == hit.Collider)
            {
                if (hit.Distance >= results[i].Distance)
                {
                    return count;
                }
                // Closes the gap left by the farther hit; the nearer one goes in below. With
                // distances 2, 5, 9 and a hit at 1 on the collider of 5, this leaves 2, 9 and ends
                // as 1, 2, 9.
                Array.Copy(results, i + 1, results, i, count - i - 1);
                count--;
                break;
            }
        }
        // In a full buffer of three holding 2, 5, 9, a hit at 4 pushes out the 9 and leaves 2, 4,
        // 5; one at 9 or beyond is dropped. After a removal above there is room, so this is passed
        // over.
        if (count == results.Length)
        {
            if (hit.Distance >= results[count - 1].Distance)
            {
                return count;
            }
            count--;
        }
        int at = count;
        // Strictly greater, so hits at equal distance stay in the order they were inserted.
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            results[at] = results[at - 1];
            at--;
        }
        results[at] = hit;
        return count + 1;
    }

    private bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, bool staticOnly)
    {
        float length = direction.Length();
        // Infinite or NaN components show up in the length. A maxDistance of 0 or infinity passes.
        // On refusal neither the direction nor the stored filter has been changed.
        if (!Collider.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        direction /= length;
        SetFilter(layerMask, triggers, staticOnly);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggers triggers, bool staticOnly)
    {
        queryMask = layerMask;
        // UseDefault takes the world's setting as it is at the time of the query; Ignore comes out
        // false.
        queryTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseDefault && QueriesHitTriggers);
        queryStaticOnly = staticOnly;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape owned && Accepts(owned.Owner);

    // Casts skip colliders they start inside, so a character's probes never find its own capsule.
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (!AcceptProxy(proxy))
        {
            return false;
        }
        if (proxy is not RigidBodyShape shape || shape.RigidBody == null)
        {
            return true;
        }
        var body = shape.RigidBody;
        JMatrix orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        JVector position = body.Position;
        JVector origin = castOrigin;
        // Judged per shape, not per collider: starting inside one shape of a collider leaves its
        // other shapes to be hit.
        return !NarrowPhase.PointTest(shape, orientation, position, origin);
    }

    private bool AcceptSweepProxy(IDynamicTreeProxy proxy)
    {
        if (!AcceptProxy(proxy))
        {
            return false;
        }
        if (proxy is not RigidBodyShape shape || shape.RigidBody == null)
        {
            return true;
        }
        var body = shape.RigidBody;
        var sphere = new SupportPrimitives.Sphere(castRadius);
        var identity = JQuaternion.Identity;
        JQuaternion rotation = body.Orientation;
        JVector origin = castOrigin;
        JVector position = body.Position;
        // The whole starting sphere counts, not just its centre: with radius 0.5 and a wall 0.3
        // away, the two overlap and the sweep passes that wall's shape by.
        return !NarrowPhase.Overlap(sphere, shape, identity, rotation, origin, position);
    }

    /// <summary>
    /// An entity on layer 3 passes the mask when bit 3 (value 8) is set. Casts and overlaps both
    /// end here, so a new filter rule belongs in this method, with its field set in SetFilter.
    /// </summary>
    private bool Accepts(Collider c) =>
        (queryMask & (1 << c.Entity.Layer)) != 0
        && (queryTriggers || !c.IsTrigger)
        && (!queryStaticOnly || c.AttachedRigidBody == null);
}
