using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// One frame of "GamePlay" at level 1 with the robot running up the avenue from its spawn, the whole
/// scene live: physics, animation, cameras, HUD and the level controller.
/// </summary>
public class GamePlayFrameBenchmarks : LevelFrameBenchmark
{
    private Entity robot = null!;
    private Vector3 start;
    private Quaternion facing;

    // 15 s of running stays short of the buildings at the avenue's end, so the robot never stands still.
    protected override int FramesPerRun => 900;

    [GlobalSetup]
    public void Setup()
    {
        Open(1);
        robot = Robot;
        start = robot.Transform.Position;
        facing = robot.Transform.Rotation;
        Host.Script.SetAxis(GameInput.Vertical, 1f, float.PositiveInfinity);
        Host.Script.Hold(GameInput.Sprint, float.PositiveInfinity);
        // A full run first, so every objective it passes is behind it and the measured runs repeat.
        Host.RunFrames(FramesPerRun);
        Restart();
        Host.RunSeconds(3f);
    }

    protected override void Restart()
    {
        robot.Transform.Position = start;
        robot.Transform.Rotation = facing;
    }
}
