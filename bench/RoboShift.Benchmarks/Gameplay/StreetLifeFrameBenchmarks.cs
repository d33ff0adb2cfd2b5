using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Game.Input;
using RoboShift.Platform.Crowds;
using RoboShift.Platform.Entities;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// One frame of "GamePlay" at level 1 as <see cref="TrafficFrameBenchmarks"/> runs it (the robot running up
/// the avenue), with the people on the pavements walking and fleeing round it and the pigeons, and with both switched
/// off: what the street's life costs a frame.
/// </summary>
public class StreetLifeFrameBenchmarks : LevelFrameBenchmark
{
    private Entity robot = null!;
    private Vector3 start;
    private Quaternion facing;

    [Params(true, false)]
    public bool Crowd { get; set; }

    protected override int FramesPerRun => 900;

    [GlobalSetup]
    public void Setup()
    {
        Open(1);
        robot = Robot;
        start = robot.Transform.Position;
        facing = robot.Transform.Rotation;
        if (!Crowd)
        {
            Host.Engine.FindComponent<PavementCrowd>()!.Entity.SetActive(false);
            Host.Engine.FindComponent<PigeonFlock>()!.Entity.SetActive(false);
        }
        Host.Script.SetAxis(GameInput.Vertical, 1f, float.PositiveInfinity);
        Host.Script.Hold(GameInput.Sprint, float.PositiveInfinity);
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
