using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Sounds;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Missions;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The race on the ring road: the city's two racers made drivable (held on the grid until a countdown lets
/// them go), and a race level's own pieces at the finish arch: the finish line with its judge, the gates
/// round the lap, the route indicators, the 3-2-1-GO countdown and the place and lap display.
/// </summary>
public static class RaceRig
{
    /// <summary>Gates round the lap, at its quarters; a racer passes all of them before the line counts its lap.</summary>
    public const int Gates = 3;

    public const float RacerTopSpeed = 22f;
    public const float RacerCornerSpeed = 8f;

    /// <summary>The racers get physics, their engine sound and a driver for the lap; bodies stay kinematic until "GO".</summary>
    public static void EquipRacers(Scene scene, CityLayout city)
    {
        var loop = city.RaceLoop.ToArray();
        foreach (var car in city.Racers)
        {
            var kind = car.GetComponent<CarRig>()!.Kind;
            car.Transform.Position += Vector3.UnitY * 0.05f;
            var controller = CarRigging.Equip(car, kind);
            controller.EngineForce *= 0.9f;
            CarRigging.AddEngineSound(scene, car);
            car.GetComponent<RigidBody>()!.IsKinematic = true;
            var driver = car.AddComponent<RacerDriver>();
            driver.Waypoints = loop;
            driver.MaxSpeed = RacerTopSpeed;
            driver.CornerSpeed = RacerCornerSpeed;
        }
    }

    public static Entity Build(Scene scene, Entity level, string name, CityLayout city, WinRace objective, KitMaterials materials)
    {
        var s = city.Settings;
        var finish = city.Find("RaceFinish");
        var race = scene.CreateEntity(name, level);
        race.Transform.Position = finish?.Position ?? Vector3.Zero;
        race.Transform.Rotation = MathUtil.FromEulerDegrees(0f, finish?.Yaw ?? 0f, 0f);

        var line = Zone(scene, race, "Finish Line", new Vector3(s.RoadWidth + 4f, 5f, 1.5f));
        var judge = line.AddComponent<RaceManager>();
        judge.Laps = objective.Laps;
        judge.Gates = Gates;
        judge.totalRacePlayer = city.Racers.Count + 1;

        var loop = city.RaceLoop.ToArray();
        judge.GateMarks = new Transform?[Gates];
        judge.Course = new RaceLap { Points = loop, GateStops = new int[Gates] };
        for (int g = 0; g < Gates; g++)
        {
            int at = (g + 1) * loop.Length / (Gates + 1);
            var from = loop[at];
            var to = loop[(at + 1) % loop.Length];
            var gate = Zone(scene, race, "Gate " + (g + 1), new Vector3(s.RoadWidth * 2f, 5f, 2f));
            gate.Transform.Position = from;
            gate.Transform.Rotation = MathUtil.FromEulerDegrees(0f, MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg, 0f);
            var arm = gate.AddComponent<ActiveRaceFinishPoint>();
            arm.raceFinishPoint = line;
            arm.Race = judge;
            arm.Gate = g;
            judge.GateMarks[g] = gate.Transform;
            judge.Course.GateStops[g] = at;
        }
        RaceIndicators.Build(scene, race, loop, s.RoadWidth, materials);

        var hud = scene.CreateEntity("Race HUD", race);
        hud.AddComponent<RectTransform>().Stretch();
        hud.AddComponent<Canvas>().SortOrder = 1;
        var scaler = hud.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiKit.Reference;
        scaler.MatchWidthOrHeight = 0.5f;

        var panel = UiKit.Rect(hud, "CountDownPanel", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(360f, 240f), UiTheme.Backdrop.WithAlpha(0.6f));
        var count = UiKit.Label(panel.Entity, "CountDown", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 240f), UiTheme.Title + 60, color: UiTheme.Accent);
        var start = race.AddComponent<CountDownManager>();
        start.countDown = count;
        start.racer1 = city.Racers.Count > 0 ? city.Racers[0] : null;
        start.racer2 = city.Racers.Count > 1 ? city.Racers[1] : null;
        start.beeper = race.AddComponent<AudioSource>();
        start.beeper.PlayOnAwake = false;
        start.beeper.DucksMusic = true;
        judge.Sound = start.beeper;
        judge.GateSound = SoundBank.Shared.GatePassed;
        start.tickClip = SoundBank.Shared.CountdownTick;
        start.goClip = SoundBank.Shared.CountdownGo;

        // Below the player's health bar, which would otherwise cover the place.
        var box = UiKit.Rect(hud, "Standings", new Vector2(0f, 0f), new Vector2(230f, 250f), new Vector2(300f, 120f), UiTheme.Backdrop.WithAlpha(0.7f));
        var standings = race.AddComponent<RaceStandings>();
        standings.Race = judge;
        standings.Racers = city.Racers.Select(r => r.GetComponent<RacerDriver>()).OfType<RacerDriver>().ToArray();
        standings.PositionText = UiKit.Label(box.Entity, "Position", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(290f, 50f), UiTheme.Body, color: UiTheme.Cyan);
        standings.LapText = UiKit.Label(box.Entity, "Lap", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 85f), new Vector2(290f, 50f), UiTheme.Body);
        return race;
    }

    /// <summary>A trigger box on the zones layer, standing on the road, <paramref name="size"/> across (X), high and along (Z).</summary>
    private static Entity Zone(Scene scene, Entity race, string name, Vector3 size)
    {
        var zone = scene.CreateEntity(name, race);
        zone.Layer = GameLayers.Zones;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        trigger.IsTrigger = true;
        return zone;
    }
}
