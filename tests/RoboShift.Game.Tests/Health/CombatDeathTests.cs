/*
 * Checks what death or a pause does to a sword swing's slow motion, and that death stops a walking
 * robot. Two tests share a helper that brings the swing into slow motion before they interrupt it;
 * the third kills the robot in mid-walk under each locomotion.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Content.Animation;
using RoboShift.Game.Health;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Player;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Health;

public sealed class CombatDeathTests
{
    /// <summary>
    /// Asserts that time really slowed within 2 s; without that, the callers could pass with no
    /// slow motion to undo.
    /// </summary>
    private static void SwingIntoSlowMotion(CombatFixture f)
    {
        f.Combat.UpdateEnum((int)AttackType.Sword);
        f.Animator.Play("Sword1", PlayerRobotGraph.CombatLayer);
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Time.TimeScale < 1f, 2f));
    }

    [Fact]
    public void Dying_mid_swing_puts_time_back_to_normal_and_shuts_the_boxes()
    {
        using var f = new CombatFixture();
        SwingIntoSlowMotion(f);
        f.Manager.ReducePlayerHealth(500f);
        // No frame has run since the hit, so the damage call itself must restore time. The later
        // read shows nothing slows it again.
        Assert.Equal(1f, f.Host.Engine.Time.TimeScale);
        Assert.False(f.Combat.Enabled);
        Assert.All(f.Combat.HitBoxDamageCache, b => Assert.False(b.IsOpen || b.Attack));
        f.Host.RunSeconds(1f);
        Assert.Equal(1f, f.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_the_slow_motion_is_never_overwritten_by_the_swing()
    {
        using var f = new CombatFixture();
        SwingIntoSlowMotion(f);
        f.Host.Engine.Time.TimeScale = 0f;
        // Hiding the trail, showing it and disabling combat are each tried while paused; none may
        // lift the scale from 0.
        f.Combat.HideTrail();
        f.Combat.ShowTrail(0.5f);
        f.Combat.Enabled = false;
        Assert.Equal(0f, f.Host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_robot_stops_walking_when_it_dies_whichever_locomotion_it_uses(bool variantB)
    {
        var f = new RobotFixture(variantB);
        var manager = f.Robot.AddComponent<HealthManager>();
        manager.playerHealth = 10f;
        manager.AssignPlayers(f.Robot, null);
        manager.isrobot = true;
        // The axis is held for 5 s, longer than the whole test, so the input still pushes after
        // death.
        f.Host.SetAxis(variantB ? "Joystick Move Y" : "Vertical", 1f, 5f);
        f.Host.RunSeconds(1.5f);
        Assert.True(f.Body.Velocity.Length() > 1f);
        manager.ReducePlayerHealth(10f);
        var at = f.Position;
        f.Host.RunSeconds(1f);
        var moved = f.Position - at;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"moved {moved}");
    }
}
