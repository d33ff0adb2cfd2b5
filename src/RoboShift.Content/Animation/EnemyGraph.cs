/*
 * Builds the enemy animation graph: one layer in which Idle and Walk branch into three attack
 * states, and the attacks chain into each other or fall back. Parameters are added first, then
 * states with their transitions, and Compile turns the result into the returned graph. Transitions
 * name their target state, so a state may point to one that is added later.
 */
using RoboShift.Content.Clips;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using static RoboShift.Platform.Animation.AnimationCondition;
using RoboShift.Game.Core;

namespace RoboShift.Content.Animation;

/// <summary>
/// An enemy's controller. The brain plays "Idle", "Walk", "Hit", "Dead" and "Special" by name and drives
/// the attacks through "AttackEnter", "AttackExit" and "AttackNumber"; "Attack1"–"Attack3" carry the
/// hit-box hooks.
/// </summary>
public static class EnemyGraph
{
    public static AnimationGraph Build(string name, ClipLibrary c, bool ranged, Func<Component>? attackHook = null)
    {
        var g = new AnimationGraph(name);
        foreach (var (p, type) in AnimationNames.EnemyParameters)
        {
            g.AddParameter(p, type);
        }
        var l = g.AddLayer("Base");
        var idle = l.AddState("Idle", c["EnemyIdle"]);
        var walk = l.AddState("Walk", c["EnemyWalk"]);
        l.AddState("Run", c["EnemyRun"]);
        // Only the clips depend on ranged; the state names stay the same. For n = 2, a ranged
        // enemy plays "FireBoth" and a melee one "Swipe", both as "Attack2".
        string[] attacks = ranged ? new[] { "FireOne", "FireBoth", "FireBurst" } : new[] { "Smash", "Swipe", "Stomp" };
        for (int n = 1; n <= 3; n++)
        {
            string state = "Attack" + n;
            var s = l.AddState(state, ClipLibrary.Renamed(c[attacks[n - 1]], state));
            if (attackHook != null)
            {
                s.AddBehaviour(attackHook);
            }
            idle.AddTransition(state, If(AnimationNames.AttackEnter), EqualTo(AnimationNames.AttackNumber, n)).Duration = 0.12f;
            walk.AddTransition(state, If(AnimationNames.AttackEnter), EqualTo(AnimationNames.AttackNumber, n)).Duration = 0.12f;
            s.AddTransition("Walk", If(AnimationNames.AttackExit)).Duration = 0.15f;
            // The targets include the attack itself, so the same number can repeat. A chained
            // attack starts only once 95% of the current one has played.
            for (int m = 1; m <= 3; m++)
            {
                var next = s.AddTransition("Attack" + m, If(AnimationNames.AttackEnter), EqualTo(AnimationNames.AttackNumber, m));
                next.HasExitTime = true;
                next.ExitTime = 0.95f;
                next.Duration = 0.1f;
            }
            // With AttackEnter clear, the attack ends at 90%; with it set, this exit is closed and
            // the chain above takes over at 95%.
            var done = s.AddTransition("Idle", IfNot(AnimationNames.AttackEnter));
            done.HasExitTime = true;
            done.ExitTime = 0.9f;
            done.Duration = 0.2f;
        }
        var hit = l.AddState("Hit", c["Hit"]);
        var back = hit.AddTransition("Idle");
        back.HasExitTime = true;
        back.ExitTime = 0.9f;
        back.Duration = 0.15f;
        var special = l.AddState("Special", c["Rage"]);
        var calm = special.AddTransition("Idle");
        calm.HasExitTime = true;
        calm.ExitTime = 0.97f;
        calm.Duration = 0.2f;
        // No transition leads in or out, so this state is entered by name and holds until another
        // is played.
        l.AddState("Dead", c["Death"]);
        return g.Compile();
    }
}
