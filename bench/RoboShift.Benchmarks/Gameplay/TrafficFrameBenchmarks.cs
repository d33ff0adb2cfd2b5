using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// One frame of "GamePlay" at level 1 as <see cref="GamePlayFrameBenchmarks"/> runs it (the robot running up
/// the avenue), with the level's traffic driving round it, and with the spawner and its cars switched off:
/// what the traffic costs a frame.
/// </summary>
public class TrafficFrameBenchmarks : LevelFrameBenchmark
{
    private Entity robot = null!;
    private Vector3 start;
    private Quaternion facing;

    [Params(true, false)]
    public bool Traffic { get; set; }

    protected override int FramesPerRun => 900;

    [GlobalSetup]
    public void Setup()
    {
        Open(1);
        robot = Robot;
        start = robot.Transform.Position;
        facing = robot.Transform.Rotation;
        var spawner = Host.Engine.FindComponent<TrafficSpawner>()!;
        if (!Traffic)
        {
            spawner.Entity.SetActive(false);
            Host.Engine.Scenes.Active.Find(CityTraffic.SpawnerName + " Cars")?.SetActive(false);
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
