using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RoboShift.Platform.Physics;

// The colliders in the world filed by their entity's layer, so an overlap asked of a layer that holds only a
// few (the player's, which every enemy's eyes look for) tests those few instead of walking the tree past a crowd.
public sealed partial class PhysicsWorld
{
    /// <summary>At most this many colliders on the asked layers are tested one by one.</summary>
    private const int FewColliders = 8;

    private readonly List<Collider>?[] onLayer = new List<Collider>?[32];

    /// <summary>Called when a collider in the world has its entity moved to another layer.</summary>
    internal void Refile(Collider c)
    {
        Unfile(c);
        File(c);
    }

    private void File(Collider c)
    {
        int layer = c.Entity.Layer;
        var list = onLayer[layer] ??= new List<Collider>(4);
        c.FiledLayer = layer;
        c.LayerSlot = list.Count;
        list.Add(c);
    }

    private void Unfile(Collider c)
    {
        if (c.FiledLayer < 0)
        {
            return;
        }
        var list = onLayer[c.FiledLayer]!;
        int last = list.Count - 1;
        list[c.LayerSlot] = list[last];
        list[c.LayerSlot].LayerSlot = c.LayerSlot;
        list.RemoveAt(last);
        c.FiledLayer = -1;
        c.LayerSlot = -1;
    }

    private bool FewOn(int layerMask)
    {
        int count = 0;
        for (int layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) != 0 && onLayer[layer] is { } list)
            {
                count += list.Count;
                if (count > FewColliders)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The overlap of few colliders, tested one by one: the one collider the tree's walk would give, or none;
    /// false when two or more touch, whose order only the walk itself can give. A shape counts when the walk
    /// would reach it (every box on its way down from the root meets the query's) and its own box meets the
    /// query's, as the walk tests them, and the narrow phase agrees.
    /// </summary>
    private bool TryOverlapFew<T>(in T primitive, JVector centre, JQuaternion turn, in JBoundingBox bounds, int layerMask, out Collider? found)
        where T : struct, ISupportMappable
    {
        found = null;
        var tree = world.DynamicTree;
        var nodes = tree.Nodes;
        var box = new TreeBox(bounds);
        for (int layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) == 0 || onLayer[layer] is not { } list)
            {
                continue;
            }
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!Accepts(c) || !Touches(primitive, centre, turn, bounds, box, nodes, tree.Root, c))
                {
                    continue;
                }
                if (found != null)
                {
                    return false;
                }
                found = c;
            }
        }
        return true;
    }

    /// <summary>
    /// A trigger's shape against the few colliders it sees, tested one by one: the one collider (and the first of
    /// its shapes) the tree's walk would find touching, or none; false when two or more touch, whose order (the
    /// order of their entry events) only the walk itself can give.
    /// </summary>
    private bool TryMeetFew(Collider trigger, RigidBodyShape shape, in JBoundingBox bounds, int seen, JQuaternion triggerRotation,
        JVector triggerPosition, out Collider? found, out RigidBodyShape? foundShape)
    {
        found = null;
        foundShape = null;
        var tree = world.DynamicTree;
        var nodes = tree.Nodes;
        var box = new TreeBox(bounds);
        for (int layer = 0; layer < 32; layer++)
        {
            if ((seen & (1 << layer)) == 0 || onLayer[layer] is not { } list)
            {
                continue;
            }
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsTrigger || !Sees(trigger, c))
                {
                    continue;
                }
                foreach (var other in c.Shapes)
                {
                    if (other is not IColliderShape || other.RigidBody is not { } body || !Reached(other, bounds, box, nodes, tree.Root))
                    {
                        continue;
                    }
                    JQuaternion rotation = body.Orientation;
                    JVector position = body.Position;
                    if (!NarrowPhase.Overlap(shape, other, triggerRotation, rotation, triggerPosition, position))
                    {
                        continue;
                    }
                    if (found != null && found != c)
                    {
                        return false;
                    }
                    found = c;
                    foundShape ??= other;
                }
            }
        }
        return true;
    }

    private static bool Touches<T>(in T primitive, JVector centre, JQuaternion turn, in JBoundingBox bounds, in TreeBox box,
        ReadOnlySpan<DynamicTree.Node> nodes, int root, Collider c)
        where T : struct, ISupportMappable
    {
        foreach (var shape in c.Shapes)
        {
            if (shape is not IColliderShape || shape.RigidBody == null || !Reached(shape, bounds, box, nodes, root))
            {
                continue;
            }
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(primitive, shape, turn, orientation, centre, position))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Reached(RigidBodyShape shape, in JBoundingBox bounds, in TreeBox box, ReadOnlySpan<DynamicTree.Node> nodes, int root)
    {
        int node = ((IDynamicTreeProxy)shape).NodePtr;
        if (node < 0 || node >= nodes.Length || nodes[node].Proxy != shape)
        {
            return false;
        }
        var world = shape.WorldBoundingBox;
        if (JBoundingBox.Disjoint(world, bounds))
        {
            return false;
        }
        // The walk pushes a child only when its box meets the query's; the root it takes as it is.
        for (; node != root; node = nodes[node].Parent)
        {
            if (node < 0 || TreeBox.Disjoint(nodes[node].ExpandedBox, box))
            {
                return false;
            }
        }
        return true;
    }
}
