/*
 * Drives the robot of level 1 with held input and checks the turn it makes and the speed it
 * reaches.
 */
using System.Numerics;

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
        // A dot product above 0.9 allows about 25 degrees off a full about-turn.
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
        run.RunSeconds(1.5f);
        var from = run.Player.Transform.Position;
        // The robot has already run for 1.5 seconds, so its start is left out; over exactly one
        // second, distance equals speed.
        run.RunSeconds(1f);
        float speed = Vector3.Distance(from, run.Player.Transform.Position);
        Assert.InRange(speed, min, max);
    }
}
