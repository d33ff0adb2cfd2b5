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
}
