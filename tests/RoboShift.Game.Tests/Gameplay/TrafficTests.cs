using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The city's moving traffic in the shipped levels: it drives, keeps off what its level keeps clear, yields to the player and only bumps.</summary>
public class TrafficTests
{
    private static LevelDesign Design(int level) => Array.Find(LevelPlan.Levels, l => l.Number == level)!;

    private static TrafficSpawner? Spawner(GamePlayRun run) => run.Engine.FindComponent<TrafficSpawner>();

    /// <summary>The ring road's lanes lie within this of the city's edge roads (X or Z = ±112).</summary>
    private const float RingRoadReach = 112f - 8f;

    /// <summary>A car centred this far from a bay's centre neither stands in it nor passes its side.</summary>
    private const float BayReach = 5f;

    /// <summary>The central square's crossing and the first stretch of the roads into it.</summary>
    private const float SquareReach = 40f;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Traffic_drives_the_lanes_its_level_gives_it_and_none_where_its_record_says_none(int level)
    {
        var design = Design(level);
        using var run = GamePlayRun.Open(level);
        var spawner = Spawner(run);
        if (design.TrafficCars == 0)
        {
            run.RunSeconds(8f);
            Assert.Null(spawner);
            Assert.DoesNotContain(run.Engine.Scenes.Active.Entities, e => e.GetComponent<TrafficCar>() != null);
            return;
        }
        Assert.NotNull(spawner);
        if (design.TrafficRoads == TrafficRoads.InsideRing)
        {
            // Its loops are round the middle of the city, out of reach of the race grid: the car goes to them.
            var car = run.Player;
            car.SetActive(false);
            car.Transform.SetPositionAndRotation(new Vector3(0f, car.Transform.Position.Y, 30f), Quaternion.Identity);
            car.SetActive(true);
        }
        run.RunSeconds(8f);
        Assert.Equal(design.TrafficCars, spawner.Cars.Count);
        var live = spawner.Cars.Where(c => c.Entity.ActiveSelf).ToList();
        Assert.True(live.Count >= design.TrafficCars / 2, $"{live.Count} cars on the road");
        var from = live.Select(c => c.Transform.Position).ToArray();
        var bays = design.Objectives.OfType<ParkInBay>().Select(b => run.Engine.Scenes.Active.Entities.First(e => e.Name == b.Bay).Transform.Position).ToArray();
        for (int f = 0; f < 5 * 60; f++)
        {
            run.Step();
            foreach (var car in spawner.Cars)
            {
                if (!car.Entity.ActiveSelf)
                {
                    continue;
                }
                var p = car.Transform.Position;
                Assert.True(car.Transform.Up.Y > 0.8f, $"{car.Name} tipped at {p}");
                if (design.TrafficRoads == TrafficRoads.InsideRing)
                {
                    Assert.True(MathF.Abs(p.X) < RingRoadReach && MathF.Abs(p.Z) < RingRoadReach, $"{car.Name} on the ring road at {p}");
                }
                foreach (var bay in bays)
                {
                    Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(bay.X, bay.Z)) > BayReach, $"{car.Name} beside the bay at {bay}, at {p}");
                }
                if (design.TrafficRoads == TrafficRoads.AwayFromSquare)
                {
                    Assert.True(new Vector2(p.X, p.Z).Length() > SquareReach, $"{car.Name} at the central square, at {p}");
                }
            }
        }
        float furthest = 0f;
        for (int i = 0; i < live.Count; i++)
        {
            furthest = MathF.Max(furthest, Vector3.Distance(from[i], live[i].Transform.Position));
        }
        Assert.True(furthest > 25f, $"the furthest car went {furthest:0.0} m in 5 s");
    }

    /// <summary>Every traffic car's place after the robot has run up the avenue for a while, a fresh launch each call.</summary>
    private static Vector3[] AfterARun()
    {
        using var run = GamePlayRun.Open(1);
        run.SetAxis("Vertical", 1f, 10f);
        run.RunSeconds(10f);
        return Spawner(run)!.Cars.Select(c => c.Transform.Position).ToArray();
    }

    [Fact]
    public void Two_launches_playing_the_same_input_drive_the_same_traffic()
    {
        var first = AfterARun();
        Assert.Equal(first, AfterARun());
    }

    [Theory]
    // The loop round the block south-west of the square turns south down the avenue's west lane at (-3, -59).
    [InlineData(1, -3f, -59f, -1f)]
    // Level 5 starts in the car: the loop round the west block second from the south turns north up the ring road at (-109, -53).
    [InlineData(5, -109f, -53f, 1f)]
    public void A_traffic_car_stops_behind_the_players_robot_or_car_standing_in_its_lane_and_leaves_it_where_it_stood(int level, float x, float z, float along)
    {
        using var run = GamePlayRun.Open(level);
        var spawner = Spawner(run)!;
        run.RunSeconds(1f);
        var player = run.Player;
        var corner = new Vector3(x, 0f, z);
        var lane = spawner.Lanes.First(l => l.Points.Any(p => Vector3.Distance(p, corner) < 0.1f));
        var driver = spawner.Cars.First(c => !c.Entity.ActiveSelf);
        var heading = MathUtil.LookRotation(Vector3.UnitZ * along);
        driver.Transform.SetPositionAndRotation(corner + new Vector3(0f, 0.05f, along), heading);
        driver.Entity.SetActive(true);
        driver.Assign(lane);
        var stand = corner + new Vector3(0f, 0f, 33f * along);
        player.SetActive(false);
        player.Transform.SetPositionAndRotation(stand + Vector3.UnitY * 0.05f, heading);
        player.SetActive(true);
        run.RunSeconds(2f);
        Assert.True(driver.Car!.Speed > 4f, $"the car is not under way ({driver.Car.Speed:0.0} m/s)");

        run.RunSeconds(8f);

        var at = player.Transform.Position;
        float gap = (at.Z - driver.Transform.Position.Z) * along;
        Assert.True(driver.Car.Speed < 0.3f, $"still moving at {driver.Car.Speed:0.00} m/s, {gap:0.0} m short of {player.Name}");
        Assert.InRange(gap, 3f, 12f);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(stand.X, stand.Z)) < 0.3f, $"{player.Name} was pushed to {at}");
    }

    [Fact]
    public void The_players_car_running_into_traffic_is_a_bump_neither_car_wrecked_and_the_traffic_drives_on()
    {
        using var run = GamePlayRun.Open(5);
        var spawner = Spawner(run)!;
        run.RunSeconds(1f);
        var car = run.Car;
        float health = GameManager.Instance.PlayerHealth;
        // Level 5 starts in the car on the west ring road, facing north: into the lane of the loop there, a traffic car ahead.
        var start = car.Transform.Position;
        var lane = spawner.Lanes.First(l => MathF.Abs(l.Points[0].X - start.X) < 4f && MathF.Abs(l.Points[1].X - start.X) < 4f && l.Points[1].Z > l.Points[0].Z);
        var from = lane.Points[0] + new Vector3(0f, start.Y, 4f);
        car.SetActive(false);
        car.Transform.SetPositionAndRotation(from, Quaternion.Identity);
        car.SetActive(true);
        var driver = spawner.Cars.First(c => !c.Entity.ActiveSelf);
        driver.Transform.SetPositionAndRotation(new Vector3(from.X, 0.05f, from.Z + 15f), Quaternion.Identity);
        driver.Entity.SetActive(true);
        driver.Assign(lane);
        int impacts = driver.Car!.ImpactCount;

        // Flat out into its tail, then off the throttle and on the brake, as a player would after a knock.
        run.SetAxis("Vertical", 1f, 6f);
        float fastest = 0f, lowestUp = 1f, lowestTrafficUp = 1f;
        void Watch()
        {
            run.Step();
            fastest = MathF.Max(fastest, car.GetComponent<CarController>()!.Speed);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            lowestTrafficUp = MathF.Min(lowestTrafficUp, driver.Transform.Up.Y);
        }
        for (int f = 0; f < 6 * 60 && driver.Car.ImpactCount == impacts; f++)
        {
            Watch();
        }
        Assert.True(driver.Car.ImpactCount > impacts, $"no contact: the player's car went {fastest:0.0} m/s at most");
        run.Script.Release("Vertical");
        run.SetAxis("Vertical", -1f, 1.5f);
        for (int f = 0; f < 3 * 60; f++)
        {
            Watch();
        }
        Assert.True(fastest > 12f, $"the player's car reached only {fastest:0.0} m/s");
        Assert.True(lowestUp > 0.8f, $"the player's car tipped to up·y {lowestUp:0.00}");
        Assert.True(lowestTrafficUp > 0.8f, $"the traffic car tipped to up·y {lowestTrafficUp:0.00}");
        Assert.True(health - GameManager.Instance.PlayerHealth <= 5f, $"health fell from {health} to {GameManager.Instance.PlayerHealth}");
        Assert.True(driver.Entity.ActiveSelf, "the traffic car was taken off");

        var before = driver.Transform.Position;
        run.RunSeconds(6f);
        Assert.True(Vector3.Distance(before, driver.Transform.Position) > 10f, $"the traffic car stayed at {driver.Transform.Position}");
    }
}
