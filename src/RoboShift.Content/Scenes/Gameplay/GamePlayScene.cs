/*
 * Assembles the playable world for the game manager's current level and wires it together. Build
 * is an iterator that works in stages: city and weather, then camera and robots, then the levels,
 * controller, HUD and what links them, yielding a rising load fraction after each stage. One scene
 * batch stays open across the stages. Order matters because later builders take what earlier ones
 * return: the controller and pause component come before the HUD, and the HUD canvas before the
 * enemy bars, readouts and map.
 */
using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Game.Hud;
using RoboShift.Game.Menus;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Game.Input;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using GameScene = RoboShift.Game.Core.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The gameplay scene: the city, the entities of the level being played (every level's record, for the
/// level controller), the four robots, the camera rig, the sounds and the HUD with its dialogues.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Cars parked in the lanes of the inner roads, in every level.</summary>
    public const int StandingCars = 8;

    /// <summary>
    /// Read by both CityGenerator.Generate and StreetLife.Build, so a change here reaches the city
    /// and its street life together.
    /// </summary>
    public static readonly CityLayoutSettings City = new() { Seed = 7, FinishPoints = 0, TrafficCars = StandingCars };

    /// <summary>
    /// Nothing runs until the caller enumerates, and each step runs only up to the next yield. The
    /// caller has to enumerate to the end, or dispose the enumerator, for the batch to be closed.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var batch = scene.Batch();
        try
        {
            int chosen = GameManager.Instance.CurrentLevel;
            // Null when no planned level has the chosen number. The scene is then still built, at
            // noon, without moving traffic or street life.
            var design = Array.Find(LevelPlan.Levels, l => l.Number == chosen);
            var weather = design?.Weather ?? LevelWeather.Noon;
            CityDaylight.Build(scene, weather);
            var materials = new KitMaterials();
            var city = CityGenerator.Generate(scene, City, materials);
            // The racers get bodies of their own instead of the kit's static boxes.
            RaceRig.EquipRacers(scene, city);
            if (weather.LightsOn)
            {
                StreetLamps.Build(scene, city, materials, weather.LampStrength, windowsLit: weather.Time == TimeOfDay.Night);
                // The null-forgiving operator rests on Noon, the weather used without a design,
                // not having its lights on.
                if (design!.Objectives.Any(o => o is WinRace))
                {
                    foreach (var racer in city.Racers)
                    {
                        Headlights.Fit(scene, racer, materials, weather.LampStrength);
                    }
                }
            }
            // The predicate is true for the racers, which RaceRig has already given bodies of
            // their own.
            CityColliders.Build(scene, city.Racers.Contains);
            var traffic = design == null ? null : CityTraffic.Build(scene, city, materials, design);
            yield return 0.4f;

            var camera = CameraRig.Build(scene, new Vector3(0f, 4f, -110f));
            // Indexed like RobotDesigns.Players. The robots array further down keeps the same
            // order, so an index means the same robot in both.
            var players = new Player_Attributes[RobotDesigns.Players.Length];
            for (int i = 0; i < players.Length; i++)
            {
                players[i] = new Player_Attributes
                {
                    PlayerObject = PlayerRig.Build(scene, RobotDesigns.Players[i], "Player " + RobotDesigns.Players[i].Name, camera.Transform),
                };
            }
            yield return 0.7f;

            // The two results are parallel: spawns[i] is the start point of levels[i], which
            // Release depends on.
            var levels = LevelBuilder.Build(scene, city, materials, chosen, out var spawns);
            var sfx = Sounds(scene);

            var control = scene.CreateEntity("Level Controller");
            control.Tag = GameManager.ControllerTag;
            var controller = control.AddComponent<Vrel_GameController>();
            controller.PreviousScene = GameScene.MainMenu;
            controller.NextScene = GameScene.GamePlay;
            controller.PlayableLevels = levels.Length;
            controller.Levels = levels;
            // The controller gets these objects before they are complete: PlayerControls is filled
            // in further down, once the forms have built the robots' controls.
            controller.Players = players;
            controller.SFX_Elements = sfx;
            controller.ReasonBased = true;
            controller.GameWinDelay = 1.5f;
            controller.GameLooseDelay = 1.5f;
            controller.SequenceID = 10;
            // One reason per cause, at the index of its LossReason.
            controller.States = new[]
            {
                new GameOver { Icon = FailIcon, Reason = "Time ran out before the mission was done." },
                new GameOver { Icon = FailIcon, Reason = "Your robot was destroyed." },
                new GameOver { Icon = FailIcon, Reason = "A racer crossed the finish line first." },
            };
            control.AddComponent<PlayerSpawnManager>().playerPositions = spawns;
            var replay = control.AddComponent<ReplayDirector>();
            replay.CarriedSettings = GameModules.Registry.CarriedSettings;
            ReplayGhostRig.Build(scene);
            // Added before the HUD is built, because GameplayHud.Build binds its buttons to this
            // component and fills in its PauseMenu and Overlays.
            var pause = control.AddComponent<PauseController>();
            pause.Controller = controller;
            var robotFire = control.AddComponent<RobotShoot>();
            control.AddComponent<FrameRateCheck>();

            // The HUD, the players, their forms and the controller meet here, and only here.
            var hud = GameplayHud.Build(scene, controller, pause);
            var health = CombatHud.Build(hud.Canvas, players);
            var figures = control.AddComponent<WinFigures>();
            figures.Controller = controller;
            figures.Health = health;
            figures.Replay = replay;
            controller.Figures = figures;
            // Looks up the CombatHud.EnemyBarsName layer on this canvas and fails without it, so
            // it has to stay after CombatHud.Build. It also needs the level entities, since it
            // searches them for enemies.
            EnemyRobots.Build(scene, levels, hud.Canvas);
            var robots = new Entity[players.Length];
            for (int i = 0; i < players.Length; i++)
            {
                robots[i] = players[i].PlayerObject!;
            }
            var forms = PlayerForms.Build(scene, robots, camera.Parent!, materials);
            pause.Buttons = forms.Buttons;
            CarHealthBar.Build(forms.Manager.CarCanvas!.Entity, health);
            if (weather.LightsOn)
            {
                foreach (var car in forms.Cars)
                {
                    Headlights.Fit(scene, car, materials, weather.LampStrength);
                }
            }
            // Which robot plays is settled at the level start: the mode manager hands it to the fire button then.
            forms.Manager.RobotFire = robotFire;
            // Null when the level has no design, as no traffic was built then.
            forms.Manager.TrafficSpawner = traffic?.Entity;
            if (design != null)
            {
                StreetLife.Build(scene, City, design, robots.Concat(forms.Cars));
            }
            TyreMarksRig.Build(scene, forms.Cars);
            // One source for robots and cars alike, handed out in the two loops below along with
            // the HUD's single progress ring.
            var fill = ParkingFillSound(scene);
            foreach (var p in players)
            {
                // A robot without a CollisionManager is skipped here, while each car below is
                // required to have one.
                if (p.PlayerObject?.GetComponent<CollisionManager>() is { } parking)
                {
                    parking.parkingPoint = hud.ParkingProgress;
                    parking.FillSound = fill;
                }
                p.PlayerControls = ControlsPanel(forms.RobotControls, p.PlayerObject!.Name);
            }
            foreach (var car in forms.Cars)
            {
                var parking = car.GetComponent<CollisionManager>()!;
                parking.parkingPoint = hud.ParkingProgress;
                parking.FillSound = fill;
            }
            var special = SpecialButton.Build(forms.RobotButtons, forms.Manager, robots);
            RobotReadouts.Build(hud.Canvas, forms.RobotControls, special);
            LabRig.Build(scene, hud.Canvas, forms.RobotControls, levels, Release(levels, spawns), materials);
            MapHud.Build(scene, hud.Canvas, controller, pause, CityMaps.From(city), camera.Transform);
            // OfType drops objectives that have no finish point, and the filter keeps only points
            // that are parking bays of this city, so a finish elsewhere is not passed on.
            MapHud.Icons(city, levels.SelectMany(l => l.Objectives).Select(o => o.FinishPoint).OfType<Entity>().Where(city.ParkingBays.Contains));
            // Plays a spare engine on the first load only, and makes this one current again before
            // it returns. It sits ahead of the last yield so that its cost falls within the load.
            FirstUseWarmUp.Run();
            yield return 0.9f;
        }
        finally
        {
            // Reached on normal completion, on an exception in a stage and on early disposal of
            // the enumerator, so the batch does not outlive the build.
            batch.Dispose();
        }
    }

    /// <summary>The tree and start point of the level being played when it begins with the release; null otherwise.</summary>
    private static (Entity Level, Transform Spawn)? Release(Level_Data[] levels, Transform?[] spawns)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            // The first match wins. A level that begins with the release but has no entity tree or
            // no start point is passed over.
            if (levels[i].Rules.BeginsWithRelease && levels[i].LevelObject is { } level && spawns[i] is { } spawn)
            {
                return (level, spawn);
            }
        }
        return null;
    }

    private static Sprite FailIcon => FailIconSprite.Value;

    /// <summary>
    /// Drawn on first use and then kept for the process, so the three loss reasons and later loads
    /// share one sprite.
    /// </summary>
    private static readonly Lazy<Sprite> FailIconSprite = new(() => Sprite.Generate("Fail", 64, 64, (x, y) =>
    {
        // Pixels run from 0 to 63, so 31.5 is the centre. At x = 40, y = 38, u is 8.5 and v is
        // 6.5: they differ by 2, under 6, so the pixel is on the cross, and 114.5 is under 900, so
        // it is in the disc and turns white.
        float u = x - 31.5f, v = y - 31.5f;
        bool cross = MathF.Abs(u - v) < 6f || MathF.Abs(u + v) < 6f;
        bool inside = u * u + v * v < 30f * 30f;
        // The disc is tested first, which clips the cross: corner pixel 0, 0 lies on a diagonal,
        // but its squared distance of 1984.5 is over 900, so it stays clear.
        return !inside ? Color.Clear : cross ? Color.White : Color.FromHex(0xD8403A);
    }));

    private static SFX_Objects Sounds(Scene scene)
    {
        var bank = SoundBank.Shared;
        var parent = scene.CreateEntity(Vrel_GameController.AudioParentName);
        var music = scene.CreateEntity("Gameplay Music", parent);
        var loop = music.AddComponent<AudioSource>();
        loop.Clip = bank.GameplayMusic;
        loop.Loop = true;
        loop.Bus = AudioBus.Music;
        loop.Volume = 0.6f;
        var countdown = scene.CreateEntity("CountDown", parent);
        var tick = countdown.AddComponent<AudioSource>();
        tick.Clip = bank.CountdownTick;
        tick.Loop = true;
        tick.DucksMusic = true;
        // The controller is handed this entity rather than its source, so the looping tick is held
        // back by keeping the entity inactive.
        countdown.SetActive(false);
        return new SFX_Objects
        {
            BGMusicLoops = new[] { music },
            LevelCompleteSFX = bank.WinSting,
            LevelFailedSFX = bank.LossSting,
            CountDown = countdown,
        };
    }

    /// <summary>The one parking fill sound, shared by every form that can park (only one fills at a time).</summary>
    private static AudioSource ParkingFillSound(Scene scene)
    {
        var fill = scene.CreateEntity("Parking Fill Sound").AddComponent<AudioSource>();
        fill.Clip = SoundBank.Shared.ParkingFill;
        // The entity stays active, so without this the sound could start with the scene instead of
        // waiting for a parking.
        fill.PlayOnAwake = false;
        fill.DucksMusic = true;
        return fill;
    }

    private static string OnFootHints() => ControlsHelp.Hints(ControlGroup.OnFoot);

    /// <summary>The key prompts of one player's on-foot controls, shown only while that player is active.</summary>
    private static CanvasGroup ControlsPanel(Entity hud, string player)
    {
        // The group flag gives the layer the CanvasGroup that the return line insists on.
        var panel = Ui.UiKit.Layer(hud, player + " Controls", group: true);
        var keys = Ui.UiKit.HintStrip(panel, ControlsHelp.Hints(ControlGroup.OnFoot), 1500f);
        // Stores the method rather than its text, so the prompts can be written again from the
        // bindings in force at that moment.
        keys.Entity.AddComponent<BindingsText>().Write = OnFootHints;
        return panel.GetComponent<CanvasGroup>()!;
    }
}
