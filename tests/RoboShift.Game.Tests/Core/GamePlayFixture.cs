/*
 * Builds the GamePlay scene that level tests play in. The constructor only registers two scenes;
 * Open picks the level and loads GamePlay, which runs Build, and then steps one frame. Build sets
 * up the controller with its defaults, lets the test's configure callback change them and supply
 * the levels, and has FillLevel complete each level. Level makes the data for one level, whose
 * objectives stay null until FillLevel creates them.
 */
using System.Numerics;
using RoboShift.Platform.Rendering;
using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Core;

/// <summary>
/// A small "GamePlay" scene: a level controller with three players, a dialogue entity per dialogue
/// and the given levels, each with a root, a spawn point and one finish point per objective.
/// </summary>
internal sealed class GamePlayFixture
{
    public const int PlayerCount = 3;

    private readonly TestHost host;
    private readonly Action<Vrel_GameController, Scene> configure;

    public GamePlayFixture(TestHost host, Action<Vrel_GameController, Scene> configure)
    {
        this.host = host;
        this.configure = configure;
        // An empty scene is enough here: it only has to exist under this name for the controller
        // to open it.
        host.Engine.Scenes.Register(nameof(Scenes.MainMenu), _ => { });
        host.Engine.Scenes.Register(nameof(Scenes.GamePlay), Build);
    }

    /// <summary>
    /// Looked up by tag on each read, so after a reload it gives the new scene's controller. It
    /// fails when the active scene has none.
    /// </summary>
    public Vrel_GameController Controller => host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;

    public Game_Dialogues Dialogues => Controller.Game_Elements;

    /// <summary>Names of the clips fired on the controller's one-shot sound source.</summary>
    public static string[] Shots(Vrel_GameController c)
    {
        var shots = c.FX_AudioSource!.GetComponent<AudioSource>()!.OneShots;
        var names = new string[shots.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = shots[i].Clip.Name;
        }
        return names;
    }

    /// <summary>Loads the scene at <paramref name="level"/> and runs its first frame.</summary>
    public Vrel_GameController Open(int level)
    {
        // Must be set before the load, because the controller takes its level from here. On return
        // a timed level has already ticked once, so a 20 second level reads 00:19.
        GameManager.Instance.CurrentLevel = level;
        host.Engine.Scenes.Load(nameof(Scenes.GamePlay));
        host.Step();
        return Controller;
    }

    /// <summary>A level with the given number of objectives, timed when <paramref name="limitSeconds"/> is given.</summary>
    public static Level_Data Level(int objectives, int? limitSeconds = null) => new()
    {
        Objectives = new Objectives_Info[objectives],
        isTimeBased = limitSeconds.HasValue,
        Minutes = (limitSeconds ?? 0) / 60,
        Seconds = (limitSeconds ?? 0) % 60,
    };

    private void Build(Scene scene)
    {
        using (scene.Batch())
        {
            scene.CreateEntity(Vrel_GameController.AudioParentName).Transform.Position = new Vector3(0f, 5f, 0f);
            var root = scene.CreateEntity("Controller");
            root.Tag = GameManager.ControllerTag;
            var c = root.AddComponent<Vrel_GameController>();
            // Tests step just short of and just past these delays, such as 1.4 s and then 0.2 s
            // more for a loss, so changing them breaks those checks.
            c.GameWinDelay = 1f;
            c.GameLooseDelay = 1.5f;
            // This number appears in the ad requests that tests compare, as in "Ad interstitial
            // #4".
            c.SequenceID = 4;
            c.Players = new Player_Attributes[PlayerCount];
            var hud = scene.CreateEntity("Hud");
            hud.AddComponent<Canvas>();
            for (int i = 0; i < PlayerCount; i++)
            {
                c.Players[i] = new Player_Attributes
                {
                    PlayerObject = scene.CreateEntity("Robot" + i),
                    PlayerControls = scene.CreateEntity("Controls" + i, hud).AddComponent<CanvasGroup>(),
                };
            }
            c.Game_Elements = new Game_Dialogues
            {
                LevelComplete = scene.CreateEntity("LevelComplete"),
                FinalComplete = scene.CreateEntity("FinalComplete"),
                LevelFailed = scene.CreateEntity("LevelFailed"),
                ReasonObject = scene.CreateEntity("Reason"),
                GameOverLogo = scene.CreateEntity("ReasonIcon", hud).AddComponent<Image>(),
                GameOverText = scene.CreateEntity("ReasonText", hud).AddComponent<Text>(),
                Timer_txt = scene.CreateEntity("TimerText", hud).AddComponent<Text>(),
                InstructionText = scene.CreateEntity("Instruction", hud).AddComponent<Text>(),
                GameExit = scene.CreateEntity("GameExit"),
                PauseMenu = scene.CreateEntity("PauseMenu"),
                HelpScreen = scene.CreateEntity("HelpScreen"),
                LoadingScreen = scene.CreateEntity("LoadingScreen"),
                Timer = scene.CreateEntity("Timer"),
            };
            // The clip names "win" and "loss" are what Shots returns and tests compare.
            c.SFX_Elements = new SFX_Objects
            {
                BGMusicLoops = [scene.CreateEntity("Music")],
                // Long clips, so a shot is still sounding when a test looks for it.
                LevelCompleteSFX = new AudioClip("win", new float[8000], 100),
                LevelFailedSFX = new AudioClip("loss", new float[8000], 100),
                CountDown = scene.CreateEntity("CountDown"),
            };
            // Scene data keeps these hidden until the controller shows them.
            c.Game_Elements.ReasonObject.SetActive(false);
            c.SFX_Elements.CountDown.SetActive(false);
            // The position is the reason number given to GameLoose: 0 is "Out of time", 1 is
            // "Destroyed", and 2 or more lies outside the list.
            c.States =
            [
                new GameOver { Reason = "Out of time", Icon = Sprite.Solid("clock", Color.White) },
                new GameOver { Reason = "Destroyed", Icon = Sprite.Solid("wreck", Color.Black) },
            ];
            // Runs after the defaults, so a test can override them, and before the loop, which
            // reads the levels it sets.
            configure(c, scene);
            for (int n = 0; n < c.Levels.Length; n++)
            {
                // Levels are numbered from 1 as in CurrentLevel, so Open(2) plays Levels[1].
                FillLevel(scene, c.Levels[n], n + 1);
            }
        }
    }

    /// <summary>
    /// Fills in only what is still null, so a level object, spawn point or objective supplied by
    /// the test is kept.
    /// </summary>
    private static void FillLevel(Scene scene, Level_Data level, int number)
    {
        level.LevelObject ??= scene.CreateEntity("Level" + number);
        var spawn = scene.CreateEntity("Spawn" + number);
        // Gives each level a spawn of its own, 10 units apart along x: level 2 spawns at x = 20.
        spawn.Transform.Position = new Vector3(number * 10f, 0f, 0f);
        level.PrimaryPlayer.SpawnPoint ??= spawn.Transform;
        for (int i = 0; i < level.Objectives.Length; i++)
        {
            // Finish points are children of the level object. Their names count objectives from 0
            // and the instructions from 1, so the first of level 2 is "Finish2.0" with "Go to
            // point 1".
            level.Objectives[i] ??= new Objectives_Info
            {
                FinishPoint = scene.CreateEntity($"Finish{number}.{i}", level.LevelObject),
                Instruction = $"Go to point {i + 1}",
            };
        }
    }
}
