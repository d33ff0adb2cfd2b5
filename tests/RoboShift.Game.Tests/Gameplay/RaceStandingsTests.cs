using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Map;
using RoboShift.Game.Missions;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// The place on the HUD and the way the race leads, in the shipped scene's two-lap race: every car is put
/// where a row says, having driven its laps and gates through the real triggers.
/// </summary>
public sealed class RaceStandingsTests
{
    /// <summary>A car's state in a row: laps done, gates of this lap passed, and where it stands as a place on the lap's waypoints (7.5 is halfway from the 8th to the 9th).</summary>
    public sealed record Car(int Laps, int Gates, float At);

    // The lap has 32 waypoints; the gates stand at waypoints 8, 16 and 24 and the finish line between 31 and 0.
    public static TheoryData<string, Car, Car, Car, int> Rows => new()
    {
        { "ahead of both on the first stretch", new Car(0, 0, 6.5f), new Car(0, 0, 3.5f), new Car(0, 0, 2.5f), 1 },
        { "between the two", new Car(0, 0, 3.5f), new Car(0, 0, 6.5f), new Car(0, 0, 2.5f), 2 },
        { "through a gate the others are still short of", new Car(0, 1, 9.5f), new Car(0, 0, 7.5f), new Car(0, 0, 6.5f), 1 },
        { "both further round", new Car(0, 1, 9.5f), new Car(0, 2, 17.5f), new Car(0, 1, 12.5f), 3 },
        { "a lap up on cars nearer their next gate", new Car(1, 0, 2.5f), new Car(0, 3, 30.5f), new Car(0, 2, 20.5f), 1 },
        { "just short of the line while one has crossed it", new Car(0, 3, 30.5f), new Car(1, 0, 1.5f), new Car(0, 3, 29.5f), 2 },
        { "on the second lap, last of three", new Car(1, 1, 10.5f), new Car(1, 2, 18.5f), new Car(1, 1, 12.5f), 3 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_place_counts_laps_then_gates_then_the_distance_to_the_next_gate(string row, Car player, Car racer1, Car racer2, int place)
    {
        using var run = GamePlayRun.Open(9);
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var loop = run.Engine.FindWithTag(GameTags.RacerCar1)!.GetComponent<RacerDriver>()!.Waypoints;
        Arrange(run, judge, run.Player, player, loop, isPlayer: true);
        Arrange(run, judge, run.Engine.FindWithTag(GameTags.RacerCar1)!, racer1, loop, isPlayer: false);
        Arrange(run, judge, run.Engine.FindWithTag(GameTags.RacerCar2)!, racer2, loop, isPlayer: false);
        run.RunFrames(3);

        Assert.False(judge.IsSettled, row);
        Assert.Equal(player.Laps, judge.LapsDone(GameTags.Player));
        var standings = run.Engine.FindComponent<RaceStandings>()!;
        Assert.Equal($"{row}: Position {place}/3", $"{row}: {standings.PositionText!.Value}");
        Assert.Equal($"Lap {player.Laps + 1}/2", standings.LapText!.Value);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void On_the_grid_the_marker_and_the_route_lead_ahead_to_the_first_gate_then_on_round_the_lap(int level)
    {
        using var run = GamePlayRun.Open(level);
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var gates = Gates(run);
        run.RunFrames(3);
        var at = run.Player.Transform.Position;
        var ahead = run.Player.Transform.Forward;

        Assert.True(Vector3.Dot(gates[0] - at, ahead) > 0f, $"first gate {gates[0]} is behind the car at {at} facing {ahead}");
        var route = run.Engine.FindComponent<RouteGuide>()!;
        Assert.True(route.HasRoute);
        var firstLeg = route.Points[1] - route.Points[0];
        Assert.True(Vector2.Dot(firstLeg, new Vector2(ahead.X, ahead.Z)) > 0f, $"the route starts towards {firstLeg}, the car faces {ahead}");
        AssertPointsAt(run, gates[0]);

        // Through each gate in turn the lead moves on to the next, and after the last to the finish line.
        for (int g = 0; g < gates.Length; g++)
        {
            run.Place(gates[g] + new Vector3(0f, 0.1f, 0f));
            run.RunFrames(4);
            AssertPointsAt(run, g + 1 < gates.Length ? gates[g + 1] : judge.Transform.Position);
        }
    }

    [Fact]
    public void Driving_level_four_in_the_lead_shows_first_place_all_the_way_round()
    {
        using var run = GamePlayRun.Open(4, frames: 1, keepBriefing: true);
        var standings = run.Engine.FindComponent<RaceStandings>()!;
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var count = run.Engine.FindComponent<CountDownManager>()!.countDown!;
        var shown = new List<string>();
        float goAt = -1f;
        var runner = new ScriptRunner(run.Engine, new EngineScriptDevices(run.Engine, run.Script, screenshot: null), () =>
        {
            run.Step();
            if (goAt < 0f && count.Value == CountDownManager.GoText)
            {
                goAt = run.Engine.Time.Time;
            }
            // From a few seconds after "GO", once the car has pulled clear of the grid, to the player's arrival.
            string text = standings.PositionText!.Value;
            if (goAt >= 0f && run.Engine.Time.Time > goAt + 4f && !judge.HasArrived(GameTags.Player) && (shown.Count == 0 || !shown[^1].StartsWith(text + " ", StringComparison.Ordinal)))
            {
                shown.Add($"{text} at {run.Engine.Time.Time - goAt:0.0} s");
            }
            return true;
        });
        var result = runner.Run(ScriptParser.Parse(File.ReadAllText(ScriptPath("level-04.txt"))));

        Assert.True(result.Passed, result.Failure);
        Assert.Equal(GameTags.Player, judge.tags[0]);
        Assert.Equal("Position 1/3", string.Join(", ", shown).Split(" at ")[0]);
        Assert.True(shown.Count == 1, "the place changed: " + string.Join(", ", shown));
    }

    private static string ScriptPath(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir!.FullName, "tests", "scripts", name);
    }

    /// <summary>The pointer's distance tag and the route's end both name <paramref name="goal"/>.</summary>
    private static void AssertPointsAt(GamePlayRun run, Vector3 goal)
    {
        var at = run.Player.Transform.Position;
        var marker = run.Engine.FindComponent<ObjectiveMarker>()!;
        int metres = int.Parse(marker.Distance!.Value.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        int want = (int)Vector3.Distance(at, goal);
        Assert.True(Math.Abs(metres - want) <= 2, $"the pointer says {metres} m, the next stop {goal} is {want} m away");
        var route = run.Engine.FindComponent<RouteGuide>()!.Points.ToArray();
        Assert.True(Vector2.Distance(route[^1], new Vector2(goal.X, goal.Z)) < 1f, $"the route ends at {route[^1]}, not at {goal}");
        // Between the car and the goal it keeps to the race's own course, corner by corner.
        var course = run.Engine.FindWithTag(GameTags.RacerCar1)!.GetComponent<RacerDriver>()!.Waypoints.Select(w => new Vector2(w.X, w.Z)).ToArray();
        Assert.All(route[1..^1], p => Assert.True(course.Any(c => Vector2.Distance(c, p) < 0.5f), $"the route point {p} is off the course"));
    }

    /// <summary>The race's gates in their order round the lap.</summary>
    private static Vector3[] Gates(GamePlayRun run) =>
        run.Engine.Scenes.Active.Entities.Select(e => e.GetComponent<ActiveRaceFinishPoint>()).OfType<ActiveRaceFinishPoint>()
            .OrderBy(g => g.Gate).Select(g => g.Transform.Position).ToArray();

    /// <summary>Drives the car's laps and gates through the real triggers, then leaves it standing at its place on the lap.</summary>
    private static void Arrange(GamePlayRun run, RaceManager judge, Entity car, Car state, Vector3[] loop, bool isPlayer)
    {
        var gates = Gates(run);
        for (int lap = 0; lap < state.Laps; lap++)
        {
            foreach (var gate in gates)
            {
                Put(run, car, gate, isPlayer);
            }
            Put(run, car, judge.Transform.Position, isPlayer);
        }
        for (int g = 0; g < state.Gates; g++)
        {
            Put(run, car, gates[g], isPlayer);
        }
        int k = (int)state.At;
        var from = loop[k % loop.Length];
        var to = loop[(k + 1) % loop.Length];
        Put(run, car, Vector3.Lerp(from, to, state.At - k), isPlayer);
        var d = to - from;
        car.Transform.Rotation = MathUtil.FromEulerDegrees(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
    }

    private static void Put(GamePlayRun run, Entity car, Vector3 at, bool isPlayer)
    {
        if (isPlayer)
        {
            run.Place(at + new Vector3(0f, 0.1f, 0f));
        }
        else
        {
            car.Transform.Position = at + new Vector3(0f, 0.1f, 0f);
        }
        run.RunFrames(4);
    }
}
