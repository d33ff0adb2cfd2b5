/*
 * Plays level 13 through scripted input and direct damage, and checks what the player is shown.
 * One test kills the gang in a chosen order and reads the objective line, one follows the boss's
 * health bar from first blow to death, and one walks the lock-on through its targets. Enemies are
 * found by scene name through Enemy, while AssertFaces and InFrame hold the geometry used by the
 * lock-on test. Each change is followed by a few frames, because its effects are read only after
 * the game has stepped.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>Level 13 in the shipped scene: the gang's objective line, the boss and its bar, and the lock-on.</summary>
public sealed class FinaleTests
{
    private static BaseBehaviour Enemy(GamePlayRun run, int n) => run.Get<BaseBehaviour>("Enemy 13." + n);

    [Fact]
    public void With_the_boss_down_and_a_gunner_standing_the_objective_line_names_the_gunner_and_not_the_boss()
    {
        using var run = GamePlayRun.Open(13);
        var line = run.Controller.Game_Elements.InstructionText!;
        Assert.Contains("boss", line.Value, StringComparison.Ordinal);
        Assert.Contains("gunner", line.Value, StringComparison.Ordinal);

        // The boss falls first, then both brutes and one gunner: four objectives done, one gunner left.
        foreach (int n in new[] { 5, 1, 2, 3 })
        {
            // The damage is far more than is needed to kill, so one call fells any of them.
            Enemy(run, n).RecieveDamage(10000f);
            run.RunFrames(5);
        }
        // FinishCount stands at 1 when a level opens, so four objectives done make 5.
        Assert.Equal(5, run.Controller.FinishCount);
        Assert.Contains("1 gunner", line.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("boss", line.Value, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("brute", line.Value, StringComparison.Ordinal);

        Enemy(run, 4).RecieveDamage(10000f);
        run.RunFrames(5);
        Assert.Equal("Take the square: step into the ring", line.Value);
    }

    [Fact]
    public void The_boss_is_its_own_kind_and_its_named_bar_shows_on_the_hud_from_the_first_blow_until_it_falls()
    {
        using var run = GamePlayRun.Open(13);
        var boss = Assert.IsType<BossBehaviour>(Enemy(run, 5));
        Assert.Equal(EnemyArchetypes.Boss.Health, boss.Health);
        var bar = boss.GetComponent<BossBar>()!;
        Assert.False(bar.Showing);

        boss.RecieveDamage(90f);
        run.RunFrames(30);
        Assert.True(bar.Showing);
        Assert.Equal("Warlord", bar.Title!.Value);
        // The bar shows the share of health left, so the blow of 90 is taken off as a fraction of
        // full health; the match is to three decimals.
        Assert.Equal(1f - 90f / EnemyArchetypes.Boss.Health, bar.Fill!.FillAmount, 3);

        boss.RecieveDamage(10000f);
        run.RunFrames(5);
        Assert.False(bar.Showing);
    }

    [Fact]
    public void Lock_on_takes_the_nearest_enemy_in_view_keeps_it_in_frame_faces_it_to_strike_and_aim_cycles_and_lets_a_dead_one_go()
    {
        using var run = GamePlayRun.Open(13);
        // Facing north: the left brute 15 m ahead and 23 degrees left, the right one 17 m off and 35 degrees right.
        run.Place(new Vector3(-2f, 0.05f, -20f));
        run.RunFrames(3);
        var robot = run.Robot;
        var lockOn = robot.GetComponent<LockOn>()!;
        var marker = run.Engine.FindComponents<LockOnMarker>()[0];
        var left = Enemy(run, 1);
        var right = Enemy(run, 2);

        run.PressInput(GameInput.LockOn);
        run.RunFrames(2);
        Assert.Same(left, lockOn.Target);
        Assert.Same(left, marker.MarkedTarget);

        // The view is turned hard right for a second; the lock holds both the robot and its target in frame.
        var lens = run.Engine.FindWithTag(GameTags.MainCamera)!.GetComponent<Camera>()!;
        run.SetAxis(GameInput.MouseX, 1f, 1f);
        // Both points are tested after every single frame of the turn, so a target that leaves the
        // view for a moment and comes back still fails.
        for (int frame = 0; frame < 60; frame++)
        {
            run.Step();
            // The point tested is one unit above the robot's position, on its body instead of at
            // its feet.
            InFrame(lens, robot.Transform.Position + Vector3.UnitY, "the robot");
            InFrame(lens, left.LockPoint, "the target");
        }

        run.PressInput(GameInput.FireBullets);
        run.RunFrames(2);
        AssertFaces(robot.Transform, left.Transform, "as the attack starts");


        // With a target held, the same button moves on: the second press takes the right brute,
        // and the third, with both brutes visited, lets go.
        run.PressInput(GameInput.LockOn);
        run.RunFrames(2);
        Assert.Same(right, lockOn.Target);
        run.PressInput(GameInput.LockOn);
        run.RunFrames(2);
        Assert.Null(lockOn.Target);
        Assert.Null(marker.MarkedTarget);

        run.PressInput(GameInput.LockOn);
        run.RunFrames(2);
        // Which enemy this lock takes is left open; the type check also rejects null and gives the
        // reference that is aimed at and then killed below.
        var locked = Assert.IsAssignableFrom<BaseBehaviour>(lockOn.Target);

        // Aiming, the pointer's turn does not take the aim off the target.
        run.Script.HoldDown(GameInput.Zoom);
        run.SetAxis(GameInput.MouseX, 1f, 0.5f);
        // The run of 0.6 s outlasts the 0.5 s of pointer movement, so the facing is judged after
        // the whole turn has been fed in.
        run.RunSeconds(0.6f);
        Assert.True(robot.GetComponent<aimNshoot>()!.isAiming);
        AssertFaces(robot.Transform, locked.Transform, "while aiming");
        locked.RecieveDamage(10000f);
        run.RunFrames(3);
        Assert.Null(lockOn.Target);
    }

    private static void AssertFaces(Transform robot, Transform target, string when)
    {
        var to = target.Position - robot.Position;
        var facing = Vector3.Transform(Vector3.UnitZ, robot.Rotation);
        // Both headings come from X and Z alone, so a difference in height does not count: +Z is 0
        // degrees and +X is 90. DeltaAngle is used because a plain subtraction of 179 and -179
        // would give 358 degrees for headings that are 2 apart.
        float off = MathF.Abs(MathUtil.DeltaAngle(MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI));
        Assert.True(off < 8f, $"the robot faces {off:0} degrees off its target {when}");
    }

    private static void InFrame(Camera lens, Vector3 at, string what)
    {
        var vp = lens.WorldToViewport(at, 16f / 9f);
        // X and Y from 0 to 1 span the picture, edges included. Z must be positive as well, since
        // a point behind the lens can also project into that range.
        Assert.True(vp.Z > 0f && vp.X is >= 0f and <= 1f && vp.Y is >= 0f and <= 1f, $"{what} is out of frame at {vp}");
    }
}
