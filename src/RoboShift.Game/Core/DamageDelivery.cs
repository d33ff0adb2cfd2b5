using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>
/// The one way game code deals damage to an entity. Damage is a float wherever it travels. Components that
/// implement <see cref="IDamageable"/> are called directly; every other component gets the named messages
/// "RecieveDamage" and then "ApplyDamage" (those in <c>entries</c>), which is how a component outside the
/// game's own types, with a public method of that name, still takes the hit. A missing receiver is not an error.
/// </summary>
public static class DamageDelivery
{
    public const string RecieveDamageMessage = nameof(DamageEntry.RecieveDamage);
    public const string ApplyDamageMessage = nameof(DamageEntry.ApplyDamage);

    public static void Deliver(Entity target, float amount, DamageEntry entries = DamageEntry.Both)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var cs = target.Components;
        if (!AnyTyped(cs))
        {
            // Whole-entity messages keep the order receivers have always heard them in: every component
            // the first name, then every component the second.
            if ((entries & DamageEntry.RecieveDamage) != 0)
            {
                target.SendMessage(RecieveDamageMessage, amount);
            }
            if ((entries & DamageEntry.ApplyDamage) != 0)
            {
                target.SendMessage(ApplyDamageMessage, amount);
            }
            return;
        }
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (c is IDamageable typed)
            {
                Take(c, typed, amount, entries);
                continue;
            }
            if ((entries & DamageEntry.RecieveDamage) != 0)
            {
                c.ReceiveMessage(RecieveDamageMessage, amount);
            }
            if ((entries & DamageEntry.ApplyDamage) != 0)
            {
                c.ReceiveMessage(ApplyDamageMessage, amount);
            }
        }
    }

    private static bool AnyTyped(IReadOnlyList<Component> cs)
    {
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is IDamageable)
            {
                return true;
            }
        }
        return false;
    }

    // A receiver's fault is logged and stays its own, as with a named message: the dealer goes on.
    private static void Take(Component c, IDamageable typed, float amount, DamageEntry entries)
    {
        try
        {
            typed.TakeDamage(amount, entries);
        }
        catch (Exception e)
        {
            c.Log.Error($"Exception in {c.GetType().Name}.{nameof(IDamageable.TakeDamage)} on '{c.Entity.Name}': {e}");
        }
    }
}
