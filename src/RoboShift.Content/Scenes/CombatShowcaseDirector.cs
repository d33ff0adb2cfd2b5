using RoboShift.Content.Animation;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Runs the combat showcase's timetable: a jab at 0.5 s, the sword's first stroke at 3 s and the ground
/// slam at 6 s (scaled time, so the swing's slow motion stretches it a little).
/// </summary>
public sealed class CombatShowcaseDirector : Component
{
    public const float PunchAt = 0.5f;
    public const float SwordAt = 3f;
    public const float SpecialAt = 6f;

    public Entity? Robot;
    public Entity[] Enemies = [];

    private int step;

    protected override void OnFrame()
    {
        var combat = Robot?.GetComponent<PlayerController>();
        var animator = Robot?.GetComponent<AnimationController>();
        if (combat == null || animator == null)
        {
            return;
        }
        float t = Time.TimeSinceLevelLoad;
        if (step == 0 && t >= PunchAt)
        {
            step++;
            animator.Play("Melee1", PlayerRobotGraph.CombatLayer);
        }
        else if (step == 1 && t >= SwordAt)
        {
            step++;
            combat.UpdateEnum((int)AttackType.Sword);
            animator.Play("Sword1", PlayerRobotGraph.CombatLayer);
        }
        else if (step == 2 && t >= SpecialAt)
        {
            step++;
            combat.UpdateEnum((int)AttackType.Melee);
            combat.SpecialAttack(1);
        }
    }
}
