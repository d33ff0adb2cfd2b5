using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// One frame of "GamePlay" at level 1 with the robot running up the avenue from its spawn, the whole
/// scene live: physics, animation, cameras, HUD and the level controller.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmarks
{
    // 15 s of running stays short of the buildings at the avenue's end, so the robot never stands still.
    private const int FramesPerRun = 900;

    private HeadlessHost host = null!;
    private string folder = null!;
    private Entity robot = null!;
    private Vector3 start;
    private Quaternion facing;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        ProcessState.Reset();
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = 1;
        host.Engine.Scenes.Load(GamePlayScene.Name);
        host.Step();
        Briefing.Confirm(host);
        var controller = host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;
        robot = controller.PlayerMain!;
        start = robot.Transform.Position;
        facing = robot.Transform.Rotation;
        host.Script.SetAxis(GameInput.Vertical, 1f, float.PositiveInfinity);
        host.Script.Hold(GameInput.Sprint, float.PositiveInfinity);
        // A full run first, so every objective it passes is behind it and the measured runs repeat.
        host.RunFrames(FramesPerRun);
        Restart();
        host.RunSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProcessState.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step();
        if (++frame == FramesPerRun)
        {
            Restart();
        }
    }

    private void Restart()
    {
        frame = 0;
        robot.Transform.Position = start;
        robot.Transform.Rotation = facing;
    }
}
