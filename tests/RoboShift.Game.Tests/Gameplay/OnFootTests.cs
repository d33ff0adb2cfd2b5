using System.Numerics;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class OnFootTests
{
    [Fact]
    public void Holding_back_turns_the_robot_round()
    {
        using var run = new GamePlayRun(1);
        var robot = run.Robot.Transform;
        var facing = robot.Forward;
        run.Host.SetAxis("Vertical", -1f, 0.5f);
        run.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Dot(robot.Forward, -facing) > 0.9f, $"robot faces {robot.Forward}");
    }

    [Theory]
    [InlineData(false, 3f, 4.2f)]
    [InlineData(true, 5.6f, 7f)]
    public void Sprint_held_speeds_the_running_robot_up(bool sprint, float min, float max)
    {
        using var run = new GamePlayRun(1);
        var host = run.Host;
        host.SetAxis("Vertical", 1f, 3f);
        if (sprint)
        {
            host.HoldInput("Sprint", 3f);
        }
        host.RunSeconds(1.5f);
        var from = run.Robot.Transform.Position;
        host.RunSeconds(1f);
        float speed = Vector3.Distance(from, run.Robot.Transform.Position);
        Assert.InRange(speed, min, max);
    }
}
