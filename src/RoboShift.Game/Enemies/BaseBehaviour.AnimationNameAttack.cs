namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    /// <summary>The attack states of the enemy's controller, by name.</summary>
    public enum AnimationNameAttack
    {
        Attack1 = 0,
        Attack2 = 1,
        Attack3 = 2,
    }
}
