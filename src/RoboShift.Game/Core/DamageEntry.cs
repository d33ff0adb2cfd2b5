namespace RoboShift.Game.Core;

/// <summary>
/// The entry points a hit is delivered under, named after the messages that carry it to receivers that
/// only answer by name. A bullet delivers under both; a receiver that answers both counts the hit once.
/// </summary>
[Flags]
public enum DamageEntry
{
    RecieveDamage = 1,
    ApplyDamage = 2,
    Both = RecieveDamage | ApplyDamage,
}
