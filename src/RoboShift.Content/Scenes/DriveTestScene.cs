/*
 * Assembles a drivable city and returns handles to its main pieces in a DriveTestSetup. The
 * generator runs first and supplies the streets, anchors, racers and race loop; the player's car,
 * racer drivers, traffic, camera, controls and map are then added on top. The player's car comes
 * early because the traffic, the camera and the firing trigger all refer to it.
 */
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.Weapons;
using RoboShift.Game.Core;
using RoboShift.Game.Vehicle;

namespace RoboShift.Content.Scenes;

/// <summary>
/// The "DriveTest" scene: the generated city made solid, the player's car at the city's spawn point with a
/// launcher ("ZarnShoot" fires it through the game's car trigger), two racers lapping the ring road,
/// traffic round the player, the chase camera rig "DriveCamera" and the on-screen controls' input
/// device "CarControls" with its on-screen buttons.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "DriveTest";

    /// <summary>
    /// Feeds both the city layout and the traffic spawner, so changing it alters the streets and
    /// the traffic together.
    /// </summary>
    public const int Seed = 7;

    public const int TrafficCars = 14;

    public static DriveTestSetup Build(Scene scene)
    {
        var materials = new KitMaterials();
        // Zero here keeps the generator from placing traffic of its own; the cars come from the
        // TrafficSpawner below, which is capped by the constant instead.
        var settings = new CityLayoutSettings { Seed = Seed, TrafficCars = 0 };
        var city = CityGenerator.Generate(scene, settings, materials);
        var cars = new CarFactory(materials);
        using (scene.Batch())
        {
            // Runs before the player's car and the spawner exist, so it deals with the generated
            // city; the predicate picks out entities with a CarRig, which the generated racers
            // carry.
            CityColliders.Build(scene, e => e.GetComponent<CarRig>() != null);
            // The race grid's player slot has a racer behind it; the player starts in town instead.
            var spawn = city.Find("PlayerSpawn") ?? new CityAnchor("PlayerSpawn", CityAnchorKind.PlayerSpawn, Vector3.Zero, 0f);
            // The 0.05 lift starts the car just above the anchor instead of level with it; the
            // racers get the same lift below.
            var player = PlayerCarRig.Build(scene, cars, materials, spawn.Position + Vector3.UnitY * 0.05f, spawn.Yaw);

            var racers = new List<RacerDriver>();
            // One array is handed to all the racers, so changing a point in it later would change
            // the route for each of them.
            var loop = new Vector3[city.RaceLoop.Count];
            for (int i = 0; i < loop.Length; i++)
            {
                loop[i] = city.RaceLoop[i];
            }
            foreach (var racerCar in city.Racers)
            {
                var kind = racerCar.GetComponent<CarRig>()!.Kind;
                racerCar.Transform.Position += Vector3.UnitY * 0.05f;
                var controller = CarRigging.Equip(racerCar, kind);
                // Scales the force that Equip has just set, so it must follow that call; the
                // racers keep 90% of their engine force.
                controller.EngineForce *= 0.9f;
                CarRigging.AddEngineSound(scene, racerCar);
                var driver = racerCar.AddComponent<RacerDriver>();
                driver.Waypoints = loop;
                driver.Held = false;
                driver.MaxSpeed = 22f;
                driver.CornerSpeed = 8f;
                racers.Add(driver);
            }

            var spawnerEntity = scene.CreateEntity("TrafficSpawner");
            spawnerEntity.Transform.Position = player.Transform.Position;
            var traffic = spawnerEntity.AddComponent<TrafficSpawner>();
            // Uses the same settings as the generator, so the lanes match the streets that were
            // laid out.
            traffic.Lanes = CityTraffic.BlockLanes(settings);
            traffic.MaxCars = TrafficCars;
            traffic.Seed = Seed;
            traffic.Follow = player.Transform;
            traffic.ReservedTags = GameTags.KeptOffTraffic;
            // Called by the spawner when it needs a car, so the captured factory and its materials
            // stay alive as long as the spawner does.
            traffic.BuildCar = (s, i) => CityTraffic.Car(s, cars, i, "Traffic");

            var cameraEntity = scene.CreateEntity("DriveCamera");
            var rig = cameraEntity.AddComponent<CarCameraRig>();
            // The lens is a child of DriveCamera, so it moves with the entity that carries the
            // CarCameraRig.
            var lens = scene.CreateEntity("Main Camera", cameraEntity);
            lens.Tag = GameTags.MainCamera;
            lens.AddComponent<Camera>().FarClip = 600f;
            lens.AddComponent<RoboShift.Platform.Audio.AudioListener>();
            CityDaylight.Build(scene);
            rig.Target = player;
            var controls = DrivingControlsPanel.Build(scene);
            MapHud.Corner(Ui.UiKit.Canvas(scene, "Map HUD", sortOrder: 1), CityMaps.From(city), lens.Transform, null, null);
            MapHud.Icons(city, city.ParkingBays);
            var fire = scene.CreateEntity("CarShoot");
            var shoot = fire.AddComponent<CarShoot>();
            shoot.Car = player.Entity;
            // Taken from the player's entity, so the car must already have been built with its
            // launcher.
            shoot.wp = player.Entity.GetComponent<Launcher>();
            return new DriveTestSetup(city, player, racers, traffic, rig, controls, spawnerEntity);
        }
    }
}
