/*
 * Measures a level controller running in a small hand-built scene, and the saving and loading of
 * progress. Setup makes a temporary data folder, registers Build as the gameplay scene, picks
 * level 1, loads the scene and runs 120 frames, so the benchmarks start from a level already under
 * way. They share that one host, and Cleanup deletes the folder afterwards.
 */
using BenchmarkDotNet.Attributes;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;

namespace RoboShift.Benchmarks.Core;

/// <summary>
/// The level controller's cost while a timed level runs (a frame, and a second of frames with one
/// countdown tick), and the save file's write and checked load.
/// </summary>
[MemoryDiagnoser]
public class LevelFlowBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fresh directory becomes the engine's data folder before anything is loaded, and its
        // path is kept for Cleanup.
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        // Registering and loading use the same nameof expression, so the load finds Build under
        // that name.
        host.Engine.Scenes.Register(nameof(Scenes.GamePlay), Build);
        GameManager.Instance.CurrentLevel = 1;
        host.Engine.Scenes.Load(nameof(Scenes.GamePlay));
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void RunningLevelFrame() => host.Step();

    [Benchmark]
    public void RunningLevelSecond() => host.RunFrames(60);

    [Benchmark]
    public void SaveProgress() => Vrel_SaveLoad.SaveProgress();

    [Benchmark]
    public void LoadProgress() => Vrel_SaveLoad.LoadProgress();

    private static void Build(Platform.Scenes.Scene scene)
    {
        using (scene.Batch())
        {
            scene.CreateEntity(Vrel_GameController.AudioParentName);
            var root = scene.CreateEntity("Controller");
            root.Tag = GameManager.ControllerTag;
            // The component is added first and its players, texts and levels are assigned further
            // down, all before the batch is disposed at the end of the method.
            var c = root.AddComponent<Vrel_GameController>();
            var hud = scene.CreateEntity("Hud");
            hud.AddComponent<Canvas>();
            c.Players = [new Player_Attributes { PlayerObject = scene.CreateEntity("Robot"), PlayerControls = scene.CreateEntity("Controls", hud).AddComponent<CanvasGroup>() }];
            c.Game_Elements = new Game_Dialogues
            {
                Timer = scene.CreateEntity("Timer", hud),
                Timer_txt = scene.CreateEntity("TimerText", hud).AddComponent<Text>(),
                InstructionText = scene.CreateEntity("Instruction", hud).AddComponent<Text>(),
            };
            var level = scene.CreateEntity("Level1");
            var objectives = new Objectives_Info[3];
            for (int i = 0; i < objectives.Length; i++)
            {
                // The finish points are children of the level object, whereas the spawn point
                // stands outside it.
                objectives[i] = new Objectives_Info { FinishPoint = scene.CreateEntity("Finish" + i, level), Instruction = "Reach the marker" };
            }
            // Long enough that the countdown never ends while measured.
            c.Levels = [new Level_Data { LevelObject = level, PrimaryPlayer = new PlayerSpawn { SpawnPoint = scene.CreateEntity("Spawn").Transform }, Objectives = objectives, isTimeBased = true, Minutes = 100000 }];
        }
    }
}
