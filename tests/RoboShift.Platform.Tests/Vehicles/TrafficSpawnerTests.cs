/*
 * Checks traffic at two levels: a spawner that keeps a number of cars around itself, and a single
 * traffic car following its lane. BlockLanes and Spawner set up the common scene of looped lanes
 * and radii; the single-car tests instead build a primitive car and hand it a straight lane
 * through Assign. Settings are made before the engine first steps with the spawner in place, and
 * the checks read positions, counts and the log after a run. FirstSpots repeats a whole run from a
 * seed so that two runs can be compared.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class TrafficSpawnerTests
{
    /// <summary>Clockwise loops round 60 m blocks on a 3 × 3 grid, one lane each.</summary>
    internal static TrafficLane[] BlockLanes(int blocks = 3, float pitch = 72f, float block = 60f)
    {
        var lanes = new List<TrafficLane>();
        // With the defaults this is −108, so blocks begin at −108, −36 and 36 and end 60 m later
        // at −48, 24 and 96. The 12 m between blocks is pitch less block.
        float start = -blocks * pitch * 0.5f;
        for (int i = 0; i < blocks; i++)
        {
            for (int j = 0; j < blocks; j++)
            {
                float x0 = start + i * pitch, z0 = start + j * pitch, x1 = x0 + block, z1 = z0 + block;
                // Goes up z, across x and back down, which is clockwise seen from above. Closed is
                // left unset, while the straight lanes below turn it off.
                lanes.Add(new TrafficLane { Points = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)] });
            }
        }
        return lanes.ToArray();
    }

    private static TrafficSpawner Spawner(TestEngine t, int cars)
    {
        var e = Track.Entity(t, "Traffic Spawner", Vector3.Zero);
        var spawner = e.AddComponent<TrafficSpawner>();
        spawner.Lanes = BlockLanes();
        spawner.MaxCars = cars;
        spawner.SpawnRadius = 90f;
        // Lies beyond SpawnRadius, so a car placed at the outer edge has 30 m to go before it
        // counts as too far away.
        spawner.DespawnRadius = 120f;
        spawner.MinSpawnDistance = 25f;
        spawner.ReservedTags = ["Player", "RacerCar1", "RacerCar2", "ParkingPoint"];
        return spawner;
    }

    [Fact]
    public void Traffic_fills_up_and_keeps_its_count_round_a_moving_spawner_never_inside_the_player()
    {
        var t = new TestEngine();
        Track.Ground(t, 800f);
        // The player stands on a lane where cars could otherwise appear.
        var player = Track.Entity(t, "Player", new Vector3(-108f, 1f, -60f));
        player.Tag = "Player";
        using (t.Engine.Scenes.Active.Batch())
        {
            player.AddComponent<CapsuleCollider>();
        }
        var spawner = Spawner(t, 8);

        t.RunSeconds(6f);
        // The full count is the baseline: any later rise in SpawnCount means a car was replaced.
        Assert.Equal(8, spawner.ActiveCount);

        float closestToPlayer = float.MaxValue;
        int spawned = spawner.SpawnCount;
        for (int second = 0; second < 40; second++)
        {
            for (int f = 0; f < 60; f++)
            {
                // Round a 60 m circle at about the player's driving speed.
                float angle = (second * 60 + f) / 60f * 0.2f;
                // Works out to (60 sin a, 0, −60 cos a), a circle about the origin. At 0.2 rad/s
                // that is 12 m/s, and 40 s make about one and a quarter turns. The player, 123 m
                // from the origin, comes as near as 64 m, well inside the spawn radius.
                spawner.Transform.Position = new Vector3(MathF.Sin(angle), 0f, 1f - MathF.Cos(angle)) * 60f - new Vector3(0f, 0f, 60f);
                t.Step();
                // Distances are taken only on a step in which something was placed, before the new
                // car has driven anywhere.
                if (spawner.SpawnCount != spawned)
                {
                    spawned = spawner.SpawnCount;
                    foreach (var car in spawner.Cars)
                    {
                        // A car just placed is still at rest, and the speed limit leaves out those
                        // already driving. Cars also holds inactive ones, which have to be
                        // skipped.
                        if (car.Entity.ActiveSelf && car.Car!.Speed < 0.5f)
                        {
                            closestToPlayer = MathF.Min(closestToPlayer, Vector3.Distance(car.Transform.Position, player.Transform.Position));
                        }
                    }
                }
            }
            // A car may be gone for a while before its replacement finds a place, so the count may
            // dip by two.
            Assert.InRange(spawner.ActiveCount, 6, 8);
        }

        Assert.True(spawner.SpawnCount > 8, "far cars were removed and new ones placed ahead");
        Assert.True(closestToPlayer > 4f, $"a car appeared {closestToPlayer} m from the player");
        foreach (var car in spawner.Cars)
        {
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.8f || !car.Entity.ActiveSelf);
            // Inactive children are included, so cars out of use are checked as well: no part of a
            // traffic car may carry a reserved tag.
            foreach (var c in car.Entity.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                Assert.DoesNotContain(c.Entity.Tag, new[] { "Player", "RacerCar1", "RacerCar2", "ParkingPoint" });
            }
        }
    }

    [Fact]
    public void Traffic_car_stops_behind_a_standing_obstacle_on_its_lane()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var block = Track.Entity(t, "Robot", new Vector3(0f, 1f, 40f));
        block.Tag = "Player";
        using (t.Engine.Scenes.Active.Batch())
        {
            block.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        }
        TrafficCar driver;
        using (t.Engine.Scenes.Active.Batch())
        {
            var car = CarSetup.Primitive(t.Engine.Scenes.Active, "Traffic", new Vector3(0f, 0.05f, 0f));
            driver = car.Entity.AddComponent<TrafficCar>();
        }
        // At 12 m/s an unhindered car would be far beyond z 40 after 12 s, so standing short of it
        // shows that it braked for the obstacle.
        driver.Assign(new TrafficLane { Points = [new(0, 0, 0), new(0, 0, 200)], Closed = false, Speed = 12f });

        t.RunSeconds(12f);

        Assert.True(driver.Car!.Speed < 0.5f);
        float gap = 40f - driver.Transform.Position.Z;
        // Measured from the car's origin to the middle of the box, whose near face is 0.5 m
        // closer.
        Assert.InRange(gap, 2.7f, 9f);
    }

    [Fact]
    public void A_traffic_car_knocked_round_to_face_a_wall_backs_away_and_drives_on_along_its_lane()
    {
        var t = new TestEngine();
        Track.Ground(t);
        // A wall beside the lane, as a building stands beside the road.
        var wall = Track.Entity(t, "Wall", new Vector3(-8f, 1.5f, 30f));
        using (t.Engine.Scenes.Active.Batch())
        {
            // Fills x −10 to −6 and z 10 to 50, so the car begins beside it and has to pass its
            // far end.
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 40f);
        }
        TrafficCar driver;
        using (t.Engine.Scenes.Active.Batch())
        {
            // On the lane, but turned 60 degrees towards the wall with its nose 3 m from it.
            var car = CarSetup.Primitive(t.Engine.Scenes.Active, "Traffic", new Vector3(-3.5f, 0.05f, 20f));
            car.Transform.Rotation = MathUtil.FromEulerDegrees(0f, -60f, 0f);
            driver = car.Entity.AddComponent<TrafficCar>();
        }
        driver.Assign(new TrafficLane { Points = [new(0, 0, 0), new(0, 0, 200)], Closed = false, Speed = 10f });

        t.RunSeconds(15f);

        var p = driver.Transform.Position;
        // Beyond the end of the wall. Unhindered, 15 s at 10 m/s would give 150 m, so the 30 m
        // asked for leave time to back away and turn.
        Assert.True(p.Z > 50f, $"the car got only to {p}");
        // The lane runs along x 0 and the car began 3.5 m to the side, so it must have steered
        // back to the line, not merely driven parallel to it.
        Assert.InRange(p.X, -1.5f, 1.5f);
        Assert.True(Vector3.Dot(driver.Transform.Forward, Vector3.UnitZ) > 0.95f, $"heading {driver.Transform.Forward}");
    }

    /// <summary>Where the first cars are put, for a spawner that follows the engine's seed, with the engine seeded <paramref name="seed"/>.</summary>
    private static Vector3[] FirstSpots(ulong seed)
    {
        var t = new TestEngine();
        Track.Ground(t, 800f);
        // The seed and FollowsEngineSeed are both set before the first step, ahead of any placing.
        t.Engine.Random.Reseed(seed);
        var spawner = Spawner(t, 4);
        spawner.FollowsEngineSeed = true;
        t.RunSeconds(2f);
        // Zero marks a car that is not active. It cannot be mistaken for a place on a lane, since
        // every lane edge has x or z at one of −108, −48, −36, 24, 36 or 96.
        return spawner.Cars.Select(c => c.Entity.ActiveSelf ? c.Transform.Position : Vector3.Zero).ToArray();
    }

    [Fact]
    public void A_spawner_that_follows_the_engines_seed_places_the_same_traffic_for_the_same_seed_and_other_traffic_for_another()
    {
        var first = FirstSpots(41);
        // Compared car by car in order after 2 s, so the driving since placement has to repeat as
        // well as the choice of places.
        Assert.Equal(first, FirstSpots(41));
        Assert.NotEqual(first, FirstSpots(42));
        Assert.DoesNotContain(Vector3.Zero, first);
    }

    [Fact]
    public void Spawner_without_lanes_is_logged_and_spawns_nothing()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var spawner = Spawner(t, 4);
        // The array is not empty, but a single point gives no stretch to drive along, so it counts
        // as no lane.
        spawner.Lanes = [new TrafficLane { Points = [Vector3.Zero] }];
        t.RunSeconds(2f);
        Assert.Equal(0, spawner.ActiveCount);
        Assert.True(t.LogLines.Contains("Traffic spawner 'Traffic Spawner' has no lane"));
    }
}
