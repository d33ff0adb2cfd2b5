using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Ui;
using RoboShift.Game.Health;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input.Tapes;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// Plays the code a level first needs once it runs (the first physics steps and contacts, Jitter2's narrow
/// phase, ray, sphere and shape casts, the robot motor and its animation, an enemy's senses and blows, the
/// HUD's texts, the taped input written out as a replay at the level's end) for a second in an engine of its own, during the gameplay load, so the runtime compiles it
/// behind the loading screen rather than in the first frames of play. Nothing reaches the played engine:
/// the spare one has its own scene, physics world, session and random source, writes no file and logs
/// nowhere, and the played engine is current again afterwards. Only the code the spare one ran is shared,
/// and compiled code lasts as long as the process: the first load plays it, later ones find it done. The
/// rest of the game's own code (the level's end, its dialogues, the replay's save...) is then compiled
/// without being run on a thread of the pool while the level plays (<see cref="CompileAll"/>). When
/// the game's code was compiled ahead of time (the release packages), there is nothing to compile and the
/// load skips it.
/// </summary>
public static class FirstUseWarmUp
{
    private const float Seconds = 1.2f;

    private static readonly Lazy<bool> Played = new(Play);

    /// <summary>During a load of the played engine, which is current.</summary>
    public static void Run()
    {
        if (!PrecompiledCode.Present)
        {
            _ = Played.Value;
        }
    }

    /// <summary>Compiles every method of the engine's, the game's and the content's own types that is not generic, running none.</summary>
    private static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(HealthManager).Assembly, typeof(FirstUseWarmUp).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        // Left to the first call, as without this.
                    }
                }
            }
        }
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static bool Play()
    {
        var design = RobotDesigns.Striker;
        var played = Engine.Current;
        try
        {
            var host = new HeadlessHost();
            var engine = host.Engine;
            engine.UseDataFolder(played.DataFolder.Path);
            GameInput.Define(engine.Input);
            CarInput.Define(engine.Input);
            var scene = engine.Scenes.Active;
            using (scene.Batch())
            {
                var ground = scene.CreateEntity("Ground");
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
                var wall = scene.CreateEntity("Wall");
                wall.Transform.Position = new Vector3(0f, 1.5f, 5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
                for (int i = 0; i < 3; i++)
                {
                    var crate = scene.CreateEntity("Crate");
                    crate.Transform.Position = new Vector3(-1f + i, 0.5f + 1.1f * i, 2.5f);
                    crate.AddComponent<RigidBody>().Mass = 20f;
                    crate.AddComponent<BoxCollider>().Size = Vector3.One;
                }
                var ball = scene.CreateEntity("Ball");
                ball.Transform.Position = new Vector3(1.5f, 2f, 1.5f);
                ball.AddComponent<RigidBody>().Mass = 5f;
                ball.AddComponent<SphereCollider>().Radius = 0.4f;
                var camera = CameraRig.Build(scene, new Vector3(0f, 4f, -6f));
                var robot = PlayerRig.Build(scene, design, "Player " + design.Name, camera.Transform);
                robot.SetActive(true);
                var canvas = UiKit.Canvas(scene, "HUD");
                UiKit.Label(canvas, "Objective", "Reach the finish point", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 40f));
                var bars = UiKit.Layer(canvas, CombatHud.EnemyBarsName);
                EnemyRobots.Enemy(scene, EnemyArchetypes.Brute, "Enemy", new Vector3(2f, 0f, 3f), 180f, null, bars, canvas.GetComponent<Canvas>());
                var health = canvas.AddComponent<HealthManager>();
                health.playerHealth = 300f;
                health.AssignPlayers(robot, null);
                health.isrobot = true;
            }
            var recorder = new InputRecorder(64 * 1024);
            engine.Input.StartRecording(recorder);
            host.RunFrames(5);
            host.SetAxis(GameInput.Vertical, 1f, Seconds);
            host.HoldInput(GameInput.Sprint, Seconds * 0.5f);
            host.RunSeconds(Seconds * 0.5f);
            host.PressInput(GameInput.Jump);
            host.RunFrames(10);
            host.PressInput(GameInput.Fire);
            host.RunSeconds(Seconds * 0.5f);
            Cast(engine.Physics);
            engine.Input.StopRecording();
            var tape = recorder.ToTape(engine.Input);
            _ = ReplayCodec.Write(new ReplayRecord
            {
                Version = engine.App.Version,
                Level = 1,
                Robot = 0,
                Seed = 0,
                Outcome = ReplayOutcome.Won,
                Frames = tape.FrameCount,
                Input = tape,
                Path = [Vector3.Zero],
                Headings = [0f],
            });
        }
        finally
        {
            played.MakeCurrent();
        }
        _ = Task.Run(CompileAll);
        return true;
    }

    private static void Cast(PhysicsWorld physics)
    {
        var found = new Collider[8];
        physics.Raycast(new Vector3(0f, 1f, -2f), Vector3.UnitZ, out _, 20f);
        physics.RaycastAll(new Vector3(0f, 1f, -2f), Vector3.UnitZ, new RaycastHit[4], 20f);
        physics.SphereCast(new Vector3(0f, 1f, -2f), 0.3f, Vector3.UnitZ, out _, 20f);
        physics.OverlapSphere(Vector3.Zero, 4f, found);
        physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, found);
        physics.OverlapCapsule(Vector3.Zero, Vector3.UnitY, 0.5f, found);
    }
}
