/*
 * Checks that the shoot button toggles the player's shooting mode, and that it does nothing once
 * the controller is disabled or destroyed. Each test opens a CombatFixture, adds the button
 * through Button, presses the input and runs two or more frames so the press is handled. The
 * logged CalledLine tells a real toggle from an ignored press.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Core;
using RoboShift.Game.Tests.Player;

namespace RoboShift.Game.Tests.Shooting;

public sealed class RobotShootTests
{
    /// <summary>
    /// The 1.1 s run gives the button time to find the controller; the first test expects pc to be
    /// set as soon as this returns.
    /// </summary>
    private static RobotShoot Button(CombatFixture f)
    {
        var shoot = f.Host.Engine.Scenes.Active.CreateEntity("Level Controller").AddComponent<RobotShoot>();
        f.Host.RunSeconds(1.1f);
        return shoot;
    }

    [Fact]
    public void Each_press_toggles_shooting_mode_and_says_so()
    {
        using var f = new CombatFixture();
        var shoot = Button(f);
        Assert.Same(f.Combat, shoot.pc);

        f.Host.PressInput(GameInput.RobotShoot);
        f.Host.RunFrames(2);
        Assert.True(f.Combat.ShootingMode);
        Assert.Contains(f.Host.Lines.Entries, e => e.Message == RobotShoot.CalledLine);

        f.Host.PressInput(GameInput.RobotShoot);
        f.Host.RunFrames(2);
        Assert.False(f.Combat.ShootingMode);
    }

    [Fact]
    public void A_disabled_controller_is_not_toggled()
    {
        using var f = new CombatFixture();
        Button(f);
        // Disabled after the button has already found it, so the press itself must check the
        // state.
        f.Combat.Enabled = false;

        f.Host.PressInput(GameInput.RobotShoot);
        f.Host.RunFrames(2);

        Assert.False(f.Combat.ShootingMode);
        Assert.DoesNotContain(f.Host.Lines.Entries, e => e.Message == RobotShoot.CalledLine);
    }

    [Fact]
    public void A_destroyed_player_is_let_go()
    {
        using var f = new CombatFixture();
        var shoot = Button(f);
        f.Host.Engine.Destroy(f.Robot);
        f.Host.RunFrames(2);

        f.Host.PressInput(GameInput.RobotShoot);
        f.Host.RunFrames(2);

        Assert.Null(shoot.pc);
        Assert.DoesNotContain(f.Host.Lines.Entries, e => e.Message == RobotShoot.CalledLine);
    }

    [Fact]
    public void Shooting_mode_keeps_its_aim_pose_beside_the_shooter_that_is_not_aiming()
    {
        using var f = new CombatFixture();
        Button(f);
        f.Host.PressInput(GameInput.RobotShoot);
        // Half a second of frames gives other components time to clear the Aim flag, which must
        // survive them.
        f.Host.RunSeconds(0.5f);

        Assert.True(f.Combat.ShootingMode);
        Assert.True(f.Animator.GetBool("Aim"));
    }
}
