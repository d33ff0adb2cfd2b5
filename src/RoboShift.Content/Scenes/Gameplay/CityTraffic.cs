using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Game.Core;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The city's moving traffic: a spawner ("TrafficSpawner") that keeps a level's cars on loops round the
/// blocks near the player (the mode manager moves it along with the player), with the cars it reuses.
/// Each car follows its loop at the lane's speed and slows and stops for whatever stands ahead of it
/// (<see cref="TrafficCar"/>), the player's robot and car included; a contact is only the bodies' push.
/// </summary>
public static class CityTraffic
{
    public const string SpawnerName = "TrafficSpawner";

    /// <summary>Half the widest car and a margin: a loop passing this close to something standing in the road would stop behind it for good, so it is left out.</summary>
    public const float StandingClearance = 2.6f;

    private static readonly CarKind[] Kinds = [CarKind.Sedan, CarKind.Taxi, CarKind.Van, CarKind.Sedan, CarKind.Truck];

    /// <summary>The spawner for the level <paramref name="design"/> describes; none for a level without traffic.</summary>
    public static TrafficSpawner? Build(Scene scene, CityLayout city, KitMaterials materials, LevelDesign design)
    {
        if (design.TrafficCars <= 0)
        {
            return null;
        }
        var standing = Standing(city);
        // Nor does a loop run beside the level's own bay, so no car queues or stops there while the player parks.
        foreach (var objective in design.Objectives)
        {
            if (objective is ParkInBay park && city.Find(park.Bay) is { } bay)
            {
                standing.Add(new Vector2(bay.Position.X, bay.Position.Z));
            }
        }
        var factory = new CarFactory(materials);
        var traffic = scene.CreateEntity(SpawnerName).AddComponent<TrafficSpawner>();
        traffic.Lanes = ClearOf(BlockLanes(city.Settings, design.TrafficRoads), standing);
        traffic.MaxCars = design.TrafficCars;
        traffic.Seed = design.Number;
        traffic.FollowsEngineSeed = true;
        traffic.ReservedTags = GameTags.KeptOffTraffic;
        traffic.BuildCar = (s, i) =>
        {
            var car = Car(s, factory, i, "Street");
            if (design.Weather.LightsOn)
            {
                Headlights.Fit(s, car.Entity, materials, design.Weather.LampStrength);
            }
            return car;
        };
        return traffic;
    }

    /// <summary>Traffic car number <paramref name="i"/>: the kinds and paints in turn, taxis yellow, vans and trucks looking ahead from their longer noses.</summary>
    public static CarController Car(Scene scene, CarFactory cars, int i, string name)
    {
        var kind = Kinds[i % Kinds.Length];
        var paint = kind == CarKind.Taxi ? Palette.TaxiYellow : Palette.CarPaints[i % Palette.CarPaints.Length];
        var controller = CarRigging.Equip(cars.Build(scene, kind, paint, $"{name} {kind} {i + 1}", Vector3.Zero, 0f), kind);
        if (kind is CarKind.Van or CarKind.Truck)
        {
            controller.Entity.AddComponent<TrafficCar>().NoseDistance = CarDimensions.Of(kind).Length * 0.5f + 1f;
        }
        return controller;
    }

    /// <summary>
    /// Clockwise loops round the blocks that <paramref name="roads"/> keeps to, on the lane nearest the block,
    /// so traffic keeps to the right.
    /// </summary>
    public static TrafficLane[] BlockLanes(CityLayoutSettings s, TrafficRoads roads = TrafficRoads.All)
    {
        float lane = s.LaneOffset;
        var lanes = new List<TrafficLane>();
        for (int j = 0; j < s.BlocksZ; j++)
        {
            for (int i = 0; i < s.BlocksX; i++)
            {
                bool onRing = i == 0 || j == 0 || i == s.BlocksX - 1 || j == s.BlocksZ - 1;
                // The central square is the junction of roads BlocksX / 2 and BlocksZ / 2; four blocks face it.
                bool onSquare = (i == s.BlocksX / 2 || i == s.BlocksX / 2 - 1) && (j == s.BlocksZ / 2 || j == s.BlocksZ / 2 - 1);
                if ((roads == TrafficRoads.InsideRing && onRing) || (roads == TrafficRoads.AwayFromSquare && onSquare))
                {
                    continue;
                }
                float x0 = s.RoadX(i) + lane, x1 = s.RoadX(i + 1) - lane, z0 = s.RoadZ(j) + lane, z1 = s.RoadZ(j + 1) - lane;
                lanes.Add(new TrafficLane { Points = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)] });
            }
        }
        return lanes.ToArray();
    }

    /// <summary>The loops that pass none of <paramref name="standing"/> (points on the map, X and Z).</summary>
    public static TrafficLane[] ClearOf(TrafficLane[] loops, IReadOnlyList<Vector2> standing)
    {
        var clear = new List<TrafficLane>();
        foreach (var loop in loops)
        {
            bool blocked = false;
            for (int leg = 0; leg < loop.Points.Length && !blocked; leg++)
            {
                var a = loop.Points[leg];
                var b = loop.Points[(leg + 1) % loop.Points.Length];
                foreach (var p in standing)
                {
                    if (DistanceToLeg(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < StandingClearance)
                    {
                        blocked = true;
                        break;
                    }
                }
            }
            if (!blocked)
            {
                clear.Add(loop);
            }
        }
        return clear.ToArray();
    }

    /// <summary>What stands in the road for the whole level: the racers on their grid, the roadworks and any cars left standing in the lanes.</summary>
    private static List<Vector2> Standing(CityLayout city)
    {
        var points = new List<Vector2>();
        void Add(Vector3 p) => points.Add(new Vector2(p.X, p.Z));
        foreach (var racer in city.Racers)
        {
            Add(racer.Transform.Position);
        }
        foreach (var car in city.TrafficCars)
        {
            Add(car.Transform.Position);
        }
        if (city.Root.Transform.Find("Roadworks") is { } works)
        {
            foreach (var piece in works.Children)
            {
                Add(piece.Position);
            }
        }
        return points;
    }

    private static float DistanceToLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
