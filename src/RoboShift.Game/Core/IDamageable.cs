namespace RoboShift.Game.Core;

/// <summary>
/// A component that takes damage by call. <see cref="DamageDelivery"/> hands it every hit on its entity
/// instead of the named messages, with the entries the hit came under, so it answers exactly as its
/// same-named public methods would have.
/// </summary>
public interface IDamageable
{
    void TakeDamage(float amount, DamageEntry entries);
}
