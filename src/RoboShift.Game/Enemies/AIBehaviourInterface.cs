namespace RoboShift.Game.Enemies;

/// <summary>The operations every enemy brain offers: one per state, and its damage entry point.</summary>
public interface AIBehaviourInterface<T>
{
    void Idle();

    void Rampage();

    void Patrol();

    void Chase();

    void Attack();

    void Dead();

    void RecieveDamage(T DamageAmount);
}
