namespace RoboShift.Game.Player;

/// <summary>
/// What the robot's blows land on: an enemy's damage entry point. The combat code knows this much of an
/// enemy and no more, so the enemies may know the player without the player knowing them.
/// </summary>
public interface IStrikeTarget
{
    void RecieveDamage(float DamageAmount);
}
