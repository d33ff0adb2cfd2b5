/*
 * Drives the robot on foot in level 1 with scripted stick and button input, then judges heading,
 * speed and distance from its transform. Every test opens its own run and disposes of it at the
 * end. Input calls take a duration in seconds and are made before the run is stepped, so an input
 * has to last as long as the stretch being measured.
 */
using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class OnFootTests
{
    [Fact]
    public void Holding_back_turns_the_robot_round()
    {
        using var run = GamePlayRun.Open(1);
        var robot = run.Player.Transform;
        var facing = robot.Forward;
        run.SetAxis("Vertical", -1f, 0.5f);
        run.RunSeconds(0.5f);
        // Forward vectors have unit length, so a dot above 0.9 puts the robot within about 26
        // degrees of a full turn round.
        Assert.True(Vector3.Dot(robot.Forward, -facing) > 0.9f, $"robot faces {robot.Forward}");
    }

    [Theory]
    [InlineData(false, 3f, 4.2f)]
    [InlineData(true, 5.6f, 7f)]
    public void Sprint_held_speeds_the_running_robot_up(bool sprint, float min, float max)
    {
        using var run = GamePlayRun.Open(1);
        run.SetAxis("Vertical", 1f, 3f);
        if (sprint)
        {
            run.HoldInput("Sprint", 3f);
        }
        // The first 1.5 s bring the robot up to speed and the next second is measured, so the
        // inputs' 3 s outlast both.
        run.RunSeconds(1.5f);
        var from = run.Player.Transform.Position;
        run.RunSeconds(1f);
        // The sample lasts exactly one second, so the metres covered are the speed in m/s.
        float speed = Vector3.Distance(from, run.Player.Transform.Position);
        Assert.InRange(speed, min, max);
    }

    /// <summary>
    /// Shooting mode (its toggle pressed) and the shoulder aim (its button held) both keep the robot facing
    /// the view; the stick creeps it forward, or back when pulled back, at a fraction of a walk.
    /// </summary>
    [Theory]
    [InlineData(GameInput.RobotShoot, 1f)]
    [InlineData(GameInput.RobotShoot, -1f)]
    [InlineData(GameInput.Zoom, 1f)]
    [InlineData(GameInput.Zoom, -1f)]
    public void While_aiming_the_stick_creeps_the_robot_forward_or_back(string aim, float stick)
    {
        using var run = GamePlayRun.Open(1).OnFoot();
        if (aim == GameInput.RobotShoot)
        {
            run.PressInput(aim);
        }
        else
        {
            // Unlike the toggle, this button has to stay down: 3 s covers the 0.5 s settling and
            // the 2 s walk.
            run.HoldInput(aim, 3f);
        }
        run.RunSeconds(0.5f);
        var robot = run.Player.Transform;
        var from = robot.Position;
        var facing = robot.Forward;
        run.SetAxis(GameInput.Vertical, stick, 2f);
        run.RunSeconds(2f);

        var walked = robot.Position - from;
        float along = Vector3.Dot(walked, facing);
        // Multiplying by the stick folds both directions into one range: -1 m along the facing
        // with the stick at -1 gives 1.
        Assert.InRange(along * stick, 0.6f, 1.6f);
        Assert.True(MathF.Abs(Vector3.Dot(walked, Vector3.Cross(Vector3.UnitY, facing))) < 0.1f, $"walked {walked} facing {facing}");
        Assert.True(Vector3.Dot(robot.Forward, facing) > 0.98f, $"robot turned to {robot.Forward}");
    }

    /// <summary>From standing the jump goes straight up; from a run it keeps the run's speed through the air.</summary>
    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(1f, 2.4f, 3.6f)]
    public void A_jump_carries_the_ground_speed_it_took_off_with(float stick, float min, float max)
    {
        using var run = GamePlayRun.Open(1).OnFoot();
        var motor = run.Player.GetComponent<ThirdPersonCharacter>()!;
        var robot = run.Player.Transform;
        if (stick != 0f)
        {
            // Six seconds cover the 2 s run-up, up to 0.5 s to take-off and up to 3 s in the air.
            run.SetAxis(GameInput.Vertical, stick, 6f);
        }
        run.RunSeconds(2f);
        var ground = run.Player.GetComponent<RigidBody>()!.Velocity with { Y = 0f };
        var from = robot.Position;
        run.PressInput(GameInput.Jump);
        Assert.True(run.RunUntil(() => !motor.m_IsGrounded, 0.5f), "no take-off");
        float air = 0f;
        // The cap ends the loop if the robot never lands, and the assertion after it then fails.
        while (!motor.m_IsGrounded && air < 3f)
        {
            run.RunFrames(1);
            air += run.FrameTime;
        }
        Assert.True(motor.m_IsGrounded && air > 0.5f, $"airborne for {air} s");
        var jumped = robot.Position - from;
        jumped.Y = 0f;
        Assert.InRange(jumped.Length(), min, max);
        // Distance should be about ground speed times air time: 3 m/s for 1 s allows 2.55 to 3.8
        // m. The distance also takes in any ground covered between the press and take-off, which
        // the air time leaves out. From standing, the 0.05 keeps the upper bound above zero.
        Assert.InRange(jumped.Length(), ground.Length() * air * 0.85f, ground.Length() * air * 1.25f + 0.05f);
    }
}
