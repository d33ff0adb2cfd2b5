/*
 * Turns what a physics step did into contact and trigger reports for components. Collision
 * callbacks only note shape pairs; CollectContacts later folds them into a count per collider
 * pair, while UpdateTriggers tests each trigger against the colliders it sees. Both append to the
 * shared events list, which Dispatch delivers and empties, so it has to run after them. The pair
 * tables outlive a step and are keyed by collider slots, so a collider that leaves or changes slot
 * must have its entries dropped or moved.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Physics;

// Trigger rule: a trigger reports every non-trigger collider it overlaps when at least one of the two
// moves with a rigid body, the two are not on the same body, and their layers collide. Triggers do not
// report each other. Entry and exit go to the components on both colliders' entities and on their
// bodies' entities. A collider that leaves the world (disabled, deactivated, destroyed) ends its pairs
// without exit reports; if it comes back inside a trigger, that is a fresh entry.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Key: the trigger's slot in the high 32 bits, the other collider's in the low 32. Value: the
    /// triggerStamp of the last pass that found them overlapping.
    /// </summary>
    private readonly Dictionary<long, int> triggerPairs = new();
    private readonly List<KeyValuePair<long, int>> keptPairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<PendingContact> pendingContacts = new();
    private readonly List<PendingContact> endedContacts = new();
    /// <summary>
    /// Touching shape pairs per collider pair, under PairKey; a pair with none has no entry.
    /// </summary>
    private readonly Dictionary<long, int> contactCounts = new();
    /// <summary>
    /// The flag keeps begins and ends apart, so a shape pair that does both in one step is noted in
    /// each list.
    /// </summary>
    private readonly HashSet<(ulong, ulong, bool)> notedThisStep = new();
    private readonly List<PhysicsEvent> events = new();
    private int triggerStamp;

    private void OnBeginCollide(Arbiter arbiter) => Note(arbiter, pendingContacts, measure: true);

    private void OnEndCollide(Arbiter arbiter) => Note(arbiter, endedContacts, measure: false);

    // Both bodies of a pair raise the event; the first report of a shape pair in a step counts.
    private void Note(Arbiter arbiter, List<PendingContact> into, bool measure)
    {
        ref var data = ref arbiter.Handle.Data;
        ulong a = data.Key.Key1;
        ulong b = data.Key.Key2;
        if (!notedThisStep.Add((a, b, measure)))
        {
            return;
        }
        float speed = measure ? (arbiter.Body1.Velocity - arbiter.Body2.Velocity).Length() : 0f;
        into.Add(new PendingContact(a, b, speed));
    }

    /// <summary>
    /// A collider pair may touch through several shape pairs (mesh triangles); it reports contact entry
    /// when the first of them begins.
    /// </summary>
    private void CollectContacts()
    {
        // Begins are counted before ends. If a body slides from one mesh triangle to the next in
        // one step, the count goes 1, 2, 1 and no entry is reported; ends first would give 1, 0, 1
        // and a false second entry.
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var pending = pendingContacts[i];
            if (!byShapeId.TryGetValue(pending.ShapeA, out var first) || !byShapeId.TryGetValue(pending.ShapeB, out var second))
            {
                continue;
            }
            long key = PairKey(first, second);
            contactCounts.TryGetValue(key, out int count);
            contactCounts[key] = count + 1;
            // The count rises whether or not a component listens, so one that starts listening in
            // mid-touch hears nothing until the pair has parted and met again.
            if (count == 0 && (ListensToContacts(first) || ListensToContacts(second)))
            {
                AddContactEvents(pending, first, second);
            }
        }
        pendingContacts.Clear();
        notedThisStep.Clear();
        for (int i = 0; i < endedContacts.Count; i++)
        {
            var ended = endedContacts[i];
            if (!byShapeId.TryGetValue(ended.ShapeA, out var first) || !byShapeId.TryGetValue(ended.ShapeB, out var second))
            {
                continue;
            }
            long key = PairKey(first, second);
            if (contactCounts.TryGetValue(key, out int count))
            {
                // The last shape pair to end removes the entry, so the next begin reads 0 and
                // reports again.
                if (count <= 1)
                {
                    contactCounts.Remove(key);
                }
                else
                {
                    contactCounts[key] = count - 1;
                }
            }
        }
        endedContacts.Clear();
    }

    /// <summary>
    /// Asked before the contact is looked up, so a pair nobody listens to costs only its count.
    /// </summary>
    private static bool ListensToContacts(Collider c) =>
        Listens(c.Entity) || (c.AttachedRigidBody is { } body && body.Entity != c.Entity && Listens(body.Entity));

    private static bool Listens(Entity entity)
    {
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Overrides(ComponentHooks.ContactEntry))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Puts the smaller slot in the high half, so both orders give one key: slots 7 and 3 become (3
    /// &lt;&lt; 32) | 7 either way. Trigger keys are not sorted, because there the halves have
    /// roles.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Slot < b.Slot ? ((long)a.Slot << 32) | (uint)b.Slot : ((long)b.Slot << 32) | (uint)a.Slot;

    private void AddContactEvents(in PendingContact pending, Collider first, Collider second)
    {
        var firstBody = HostOf(first);
        var secondBody = HostOf(second);
        // Fallback for when no contact can be read from an arbiter: midway between the bodies,
        // with the normal pointing from the second to the first.
        Vector3 point = ((Vector3)firstBody.Position + (Vector3)secondBody.Position) * 0.5f;
        Vector3 normal = Vector3.Normalize((Vector3)firstBody.Position - (Vector3)secondBody.Position);
        if (world.GetArbiter(pending.ShapeA, pending.ShapeB, out var arbiter) && arbiter != null)
        {
            ref var data = ref arbiter.Handle.Data;
            if (TryFirstContact(ref data, out var relativePosition, out var n))
            {
                bool flipped = arbiter.Body1 != firstBody;
                point = (Vector3)arbiter.Body1.Position + relativePosition;
                // Jitter's normal pushes the second body; ours pushes the collider it is given to.
                normal = flipped ? n : -n;
            }
        }
        // Normalising the zero vector between two bodies at the same position gives NaN; up
        // replaces it.
        if (!float.IsFinite(normal.X))
        {
            normal = Vector3.UnitY;
        }
        events.Add(new PhysicsEvent(PhysicsEventKind.ContactEntry, first, second, new Contact(first, second, point, normal, pending.RelativeSpeed)));
        events.Add(new PhysicsEvent(PhysicsEventKind.ContactEntry, second, first, new Contact(second, first, point, -normal, pending.RelativeSpeed)));
    }

    /// <summary>
    /// Each mask bit marks a filled contact slot, and the lowest filled one wins. With none filled
    /// it returns false and the caller keeps its fallback.
    /// </summary>
    private static bool TryFirstContact(ref ContactData data, out Vector3 relativePosition, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            (relativePosition, normal) = (data.Contact0.RelativePosition1, data.Contact0.Normal);
            return true;
        }
        if ((mask & ContactData.MaskContact1) != 0)
        {
            (relativePosition, normal) = (data.Contact1.RelativePosition1, data.Contact1.Normal);
            return true;
        }
        if ((mask & ContactData.MaskContact2) != 0)
        {
            (relativePosition, normal) = (data.Contact2.RelativePosition1, data.Contact2.Normal);
            return true;
        }
        if ((mask & ContactData.MaskContact3) != 0)
        {
            (relativePosition, normal) = (data.Contact3.RelativePosition1, data.Contact3.Normal);
            return true;
        }
        relativePosition = Vector3.Zero;
        normal = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// Needs a collider with a body of its own or one attached to a rigid body that has its world
    /// body; with neither, callers would fail on null.
    /// </summary>
    private static Jitter2.Dynamics.RigidBody HostOf(Collider c) => c.OwnBody ?? c.AttachedRigidBody!.Body!;

    private void UpdateTriggers()
    {
        // A pair stored with stamp 5 that overlaps in pass 6 is rewritten to 6; if pass 7 does not
        // confirm it, the sweep at the end finds 6 instead of 7 and ends it.
        triggerStamp++;
        var tree = world.DynamicTree;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var triggerBody = trigger.OwnBody!;
            JQuaternion triggerRotation = triggerBody.Orientation;
            JVector triggerPosition = triggerBody.Position;
            int seen = (int)layerMatrix[trigger.Entity.Layer];
            bool few = FewOn(seen);
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                var box = shape.WorldBoundingBox;
                // True means the short path has the full answer, one collider or none; on false
                // the tree walk below must set the order of the entries.
                if (few && TryMeetFew(trigger, shape, box, seen, triggerRotation, triggerPosition, out var only, out var onlyShape))
                {
                    if (only != null)
                    {
                        Meet(trigger, shape, only, onlyShape!, triggerRotation, triggerPosition);
                    }
                    continue;
                }
                candidates.Clear();
                var sink = new ProxySink(candidates);
                tree.Query(ref sink, box);
                for (int k = 0; k < candidates.Count; k++)
                {
                    if (candidates[k] is not RigidBodyShape other || other is not IColliderShape owned)
                    {
                        continue;
                    }
                    Meet(trigger, shape, owned.Owner, other, triggerRotation, triggerPosition);
                }
            }
        }
        candidates.Clear();
        // A pair not stamped in this pass has ended, by moving apart or because Sees now refuses
        // it, for instance after a layer change. Dictionary allows removal during the loop.
        foreach (var pair in triggerPairs)
        {
            if (pair.Value == triggerStamp)
            {
                continue;
            }
            triggerPairs.Remove(pair.Key);
            // The slots are read without a null check, so a pair must not outlive its colliders'
            // stay in the world.
            var trigger = slots[(int)(pair.Key >> 32)]!;
            var c = slots[(int)(uint)pair.Key]!;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, trigger, c, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, c, trigger, default));
        }
    }

    /// <summary>One candidate of a trigger's shape: a pair met for the first time reports its entries, a known one is kept.</summary>
    private void Meet(Collider trigger, RigidBodyShape shape, Collider c, RigidBodyShape other, JQuaternion triggerRotation, JVector triggerPosition)
    {
        if (c.IsTrigger || !Sees(trigger, c))
        {
            return;
        }
        long key = ((long)trigger.Slot << 32) | (uint)c.Slot;
        bool known = triggerPairs.TryGetValue(key, out int stamp);
        // Already confirmed in this pass through another shape, so the narrow phase need not run
        // again.
        if (known && stamp == triggerStamp)
        {
            return;
        }
        var otherBody = other.RigidBody!;
        JQuaternion otherRotation = otherBody.Orientation;
        JVector otherPosition = otherBody.Position;
        if (!NarrowPhase.Overlap(shape, other, triggerRotation, otherRotation, triggerPosition, otherPosition))
        {
            return;
        }
        triggerPairs[key] = triggerStamp;
        if (!known)
        {
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntry, trigger, c, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntry, c, trigger, default));
        }
    }

    private bool Sees(Collider trigger, Collider c)
    {
        if (c == trigger || (trigger.AttachedRigidBody == null && c.AttachedRigidBody == null))
        {
            return false;
        }
        // Two missing bodies were refused above, so equal bodies here mean two parts of one moving
        // object.
        return trigger.AttachedRigidBody != c.AttachedRigidBody && LayersCollide(trigger.Entity.Layer, c.Entity.Layer);
    }

    private void KeepTriggerPairs(int slot)
    {
        // Must run while the pairs are still stored, before ForgetPairs drops them; the copy lets
        // a rebuilt collider stay inside a trigger without a second entry.
        keptPairs.Clear();
        foreach (var pair in triggerPairs)
        {
            if ((int)(pair.Key >> 32) == slot || (int)(uint)pair.Key == slot)
            {
                keptPairs.Add(pair);
            }
        }
    }

    /// <summary>Puts the pairs kept before a rebuild back under the collider's new slot (none if it failed to rejoin).</summary>
    private void RestoreTriggerPairs(int oldSlot, Collider c)
    {
        if (c.World == this)
        {
            foreach (var pair in keptPairs)
            {
                int a = (int)(pair.Key >> 32), b = (int)(uint)pair.Key;
                // Only the rebuilt side is renumbered: with slot 4 becoming 9, the pair (4, 2) is
                // stored as (9, 2). The old stamp goes along, so the next pass knows the pair and
                // either renews it or reports its exit.
                a = a == oldSlot ? c.Slot : a;
                b = b == oldSlot ? c.Slot : b;
                triggerPairs[((long)a << 32) | (uint)b] = pair.Value;
            }
        }
        keptPairs.Clear();
    }

    /// <summary>Drops a leaving collider's trigger pairs and contacts without reporting exits.</summary>
    private void ForgetPairs(Collider c)
    {
        Forget(triggerPairs, c.Slot);
        // A count left behind would make a later touch under the same slots look already begun and
        // swallow its entry.
        Forget(contactCounts, c.Slot);
    }

    private static void Forget(Dictionary<long, int> pairs, int slot)
    {
        foreach (var pair in pairs)
        {
            if ((int)(pair.Key >> 32) == slot || (int)(uint)pair.Key == slot)
            {
                pairs.Remove(pair.Key);
            }
        }
    }

    private void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A callback earlier in this batch may have taken either collider out.
            if (!e.Self.InWorld || !e.Other.InWorld)
            {
                continue;
            }
            Deliver(e, e.Self.Entity);
            // Read after the first delivery, whose callbacks may have changed the attachment. The
            // entity check keeps a collider on the body's own entity from hearing the event twice.
            var body = e.Self.AttachedRigidBody;
            if (body != null && body.Entity != e.Self.Entity)
            {
                Deliver(e, body.Entity);
            }
        }
        events.Clear();
    }

    private static void Deliver(in PhysicsEvent e, Entity entity)
    {
        // Checked for each delivery, as an earlier callback may have destroyed or deactivated this
        // entity.
        if (entity.IsDestroyed || !entity.ActiveInHierarchy)
        {
            return;
        }
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEntry:
                    component.RaiseTriggerEntry(e.Other);
                    break;
                case PhysicsEventKind.TriggerExit:
                    component.RaiseTriggerExit(e.Other);
                    break;
                default:
                    component.RaiseContactEntry(e.Contact);
                    break;
            }
        }
    }
}
