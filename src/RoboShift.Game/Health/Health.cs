using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Health;

/// <summary>
/// The player's damage-message adapter. Damage dealers send one hit under several names ("RecieveDamage",
/// then "ApplyDamage"); so that a hit counts once, the player loses, per frame, the largest total sent
/// under any one name (by size, so a negative amount heals once too). Dealt by call, a hit goes through the
/// same entries it names.
/// </summary>
public sealed class Health : Component, IDamageable
{
    private int frame = -1;
    private float recieved;
    private float damaged;
    private float applied;
    private float charged;

    public void RecieveDamage(float Amount) => Take(ref recieved, Amount);

    public void Damage(float Amount) => Take(ref damaged, Amount);

    public void ApplyDamage(float Amount) => Take(ref applied, Amount);

    void IDamageable.TakeDamage(float amount, DamageEntry entries)
    {
        if ((entries & DamageEntry.RecieveDamage) != 0)
        {
            RecieveDamage(amount);
        }
        if ((entries & DamageEntry.ApplyDamage) != 0)
        {
            ApplyDamage(amount);
        }
    }

    private void Take(ref float total, float amount)
    {
        if (frame != Time.FrameCount)
        {
            frame = Time.FrameCount;
            recieved = damaged = applied = charged = 0f;
        }
        total += amount;
        float owed = Largest(recieved, Largest(damaged, applied)) - charged;
        if (owed == 0f)
        {
            return;
        }
        charged += owed;
        var manager = HealthManager.instance;
        if (manager == null)
        {
            Log.Warning("Health manager has not been defined in the inspector !");
            return;
        }
        manager.ReducePlayerHealth(owed);
    }

    private static float Largest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
