/*
 * Drives the capsule robot with simulated sticks, buttons and keys and checks the move that its
 * control component passes on, the motor's state and the resulting motion. LastMove on the control
 * shows the move before the motor clamps it, and ForwardAmount on the character shows it after.
 * The tests build their own RobotFixture: by default they read A and AInput, with variantB they
 * read B and BInput. Input is set first and acts in the steps that follow, each 0.02 s long.
 */
using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Player;

public class LocomotionTests
{
    [Fact]
    public void Forward_stick_runs_the_robot_by_root_motion_and_it_stays_upright_on_the_ground()
    {
        var f = new RobotFixture();
        f.Host.SetAxis(GameInput.Vertical, 1f, 2f);
        f.Host.RunSeconds(2f);
        // The run clip covers 4 m/s, so two seconds give at most about 8 m; the lower bound leaves
        // room for a slower start.
        Assert.InRange(f.Position.Z, 5f, 8.5f);
        Assert.InRange(MathF.Abs(f.Position.X), 0f, 0.05f);
        Assert.InRange(f.Position.Y, -0.05f, 0.1f);
        Assert.True(f.A!.m_IsGrounded);
        // The dot product of two unit vectors is the cosine of the tilt, so 0.999 allows about 2.5
        // degrees.
        Assert.True(Vector3.Dot(f.Robot.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Full_diagonal_stick_is_a_move_of_length_one()
    {
        var f = new RobotFixture();
        f.Host.SetAxis(GameInput.Vertical, 1f, 0.02f);
        f.Host.SetAxis(GameInput.Horizontal, 1f, 0.02f);
        f.Host.HoldInput(GameInput.Sprint, 0.02f);
        f.Host.Step();
        // Unclamped, the forward share of (1, 0, 1) would be 1; clamped it is cos 45°.
        Assert.Equal(MathF.Sqrt(0.5f), f.A!.ForwardAmount, 2);
        // The turn is the angle of the move in radians: atan2(1, 1) is π/4, and clamping the
        // length does not change it.
        Assert.Equal(MathF.PI / 4f, f.A.TurnAmount, 2);
    }

    [Fact]
    public void Shooting_mode_turns_sideways_input_off_and_creeps_forward_whichever_way_the_stick_points()
    {
        var f = new RobotFixture();
        f.AInput!.m_Cam = f.Host.Engine.Scenes.Active.CreateEntity("cam").Transform;
        f.AInput.takeHorizontalInput = false;
        f.Host.SetAxis(GameInput.Vertical, -1f, 0.1f);
        f.Host.SetAxis(GameInput.Horizontal, 1f, 0.1f);
        f.Host.Step();
        // The stick points back and to the right, yet the move is 0.6 straight ahead: neither axis
        // gets through.
        Assert.Equal(new Vector3(0, 0, 0.6f), f.AInput.LastMove);
    }

    [Fact]
    public void Jump_lifts_the_robot_and_flips_the_grounded_parameters_until_it_lands()
    {
        var f = new RobotFixture();
        f.Host.PressInput(GameInput.Jump);
        f.Host.RunFrames(3);
        Assert.False(f.A!.m_IsGrounded);
        Assert.True(f.Body.Velocity.Y > 5f);
        Assert.False(f.Animator.GetBool("OnGround"));
        Assert.True(f.Animator.GetFloat("Jump") > 0f);
        Assert.InRange(f.Body.Velocity.Z, -0.01f, 0.01f); // from standing, straight up
        f.Host.RunUntil(() => f.A.m_IsGrounded, 3f);
        // The wait ends as soon as the motor reports ground; two more frames let the animator
        // parameters follow.
        f.Host.RunFrames(2);
        Assert.True(f.A.m_IsGrounded);
        Assert.True(f.Animator.GetBool("OnGround"));
        Assert.Equal(0f, f.Animator.GetFloat("Jump"));
    }

    [Fact]
    public void Jump_with_crouch_held_is_refused_and_leaves_the_robot_where_it_stands()
    {
        var f = new RobotFixture();
        f.Host.HoldKey(Key.C, 1f);
        // Three frames with C held make the robot crouch first, so the jump meets a robot that is
        // already down.
        f.Host.RunFrames(3);
        f.Host.PressInput(GameInput.Jump);
        f.Host.RunFrames(3);
        Assert.True(f.A!.m_IsGrounded);
        Assert.InRange(f.Body.Velocity.Y, -1f, 1f);
        Assert.InRange(f.Position.Z, -0.01f, 0.01f);
        Assert.InRange(f.Body.Velocity.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void Crouch_halves_the_capsule_and_a_low_ceiling_keeps_it_crouched_until_clear()
    {
        var f = new RobotFixture();
        f.Host.HoldKey(Key.C, 0.2f);
        f.Host.RunFrames(3);
        Assert.True(f.A!.IsCrouching);
        Assert.Equal(0.9f, f.Capsule.Height, 3);
        // An underside at 1.2 is above the crouched height of 0.9 and below the standing 1.8, so
        // the robot fits under it only while crouched.
        f.Ceiling(f.Position, bottom: 1.2f);
        f.Host.RunSeconds(0.5f); // C released under the roof
        Assert.True(f.A.IsCrouching);
        Assert.Equal(0.9f, f.Capsule.Height, 3);
        f.Host.Engine.Destroy(f.Host.Engine.Find("roof"));
        f.Host.RunFrames(3);
        Assert.False(f.A.IsCrouching);
        Assert.Equal(1.8f, f.Capsule.Height, 3);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0.5f)]
    public void Sprint_doubles_and_walking_halves_the_move_which_the_motor_clamps(bool sprint, float length)
    {
        var f = new RobotFixture(variantB: true);
        f.B!.CanUseSprint = true;
        f.Host.SetAxis(GameInput.JoystickMoveY, 1f, 0.1f);
        if (sprint)
        {
            f.Host.HoldInput(GameInput.Sprint, 0.1f);
        }
        f.Host.Step();
        Assert.Equal(length, f.BInput!.LastMove.Length(), 3);
        // Sprint gives min(2, 1) = 1 and walking min(0.5, 1) = 0.5: long moves are cut to one,
        // short ones are not stretched.
        Assert.Equal(MathF.Min(length, 1f), f.B.ForwardAmount, 2);
    }

    [Fact]
    public void Variant_b_without_a_main_camera_warns_and_moves_nothing()
    {
        var f = new RobotFixture(variantB: true);
        // The fixture's own control found its camera, so the warning looked for later can only
        // come from the one added below.
        Assert.False(f.Log.Contains("no main camera found"));
        f.Host.Engine.Destroy(f.Host.Engine.FindWithTag("MainCamera"));
        // The step comes before the new control is added, so that the camera is gone by the time
        // it looks for one.
        f.Host.Step();
        var again = f.Robot.AddComponent<RoboShift.Game.Player.TPUserControl>();
        f.Host.SetAxis(GameInput.JoystickMoveY, 1f, 0.5f);
        f.Host.RunFrames(2);
        Assert.True(f.Log.Contains("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls."));
        Assert.Equal(Vector3.Zero, again.LastMove);
    }
}
