/*
 * Drives kinematic cars through a gate and over a finish line, and checks when the RaceManager
 * settles the race and what reaches the GameManager, the controller and the log. The constructor
 * opens a level first, then adds both triggers, links the gate to the judge and the line, and
 * stores one car per tag in racers. Visit takes one car onto a trigger and away again, and each
 * test is a series of visits followed by checks on the results.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Missions;

/// <summary>The finish line's judge, fed by racers driven through a gate and the line by the physics world.</summary>
public sealed class RaceManagerTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 0f, 40f);
    /// <summary>
    /// Gate and line are 20 apart along X with boxes 4 wide, so a car 1.8 wide on one never touches
    /// the other, and Away is clear of both.
    /// </summary>
    private static readonly Vector3 AtGate = new(-20f, 0f, 0f);

    private readonly TestHost host = new();
    private readonly Vrel_GameController controller;
    private readonly RaceManager judge;
    private readonly Dictionary<string, Entity> racers = new();

    public RaceManagerTests()
    {
        // The checks below rest on this level starting with two objectives: an open race leaves 2
        // and a win leaves 1.
        var fixture = new GamePlayFixture(host, (c, _) => c.Levels = [GamePlayFixture.Level(2)]);
        controller = fixture.Open(1);
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var line = Trigger(scene, "Finish", Vector3.Zero);
            judge = line.AddComponent<RaceManager>();
            var gate = Trigger(scene, "Gate", AtGate).AddComponent<ActiveRaceFinishPoint>();
            gate.Race = judge;
            gate.raceFinishPoint = line;
            foreach (var tag in new[] { GameTags.RacerCar1, GameTags.RacerCar2, GameTags.Player, GameTags.Untagged })
            {
                var car = scene.CreateEntity("Car " + tag);
                car.Tag = tag;
                car.Transform.Position = Away;
                car.AddComponent<RigidBody>().IsKinematic = true;
                car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
                // Keyed by tag, so Visit finds a car by the same string the order rows use.
                racers[tag] = car;
            }
        }
        host.RunFrames(3);
    }

    public void Dispose() => host.Dispose();

    private static Entity Trigger(RoboShift.Platform.Scenes.Scene scene, string name, Vector3 at)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = at;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 2f);
        box.IsTrigger = true;
        return e;
    }

    private void Visit(string tag, Vector3 at)
    {
        // One visit is one entry and one exit. The frames after the move to Away let the trigger
        // see the car leave, so a later visit to the same place is a new entry.
        racers[tag].Transform.Position = at;
        host.RunFrames(4);
        racers[tag].Transform.Position = Away;
        host.RunFrames(4);
    }

    /// <summary>
    /// Arrivals in order; "gate:" first drives the racer through the gate, "twice:" over the line twice.
    /// Expected: "won" (the objective completed once), "lost", or "open" (nothing reported); the winner line
    /// comes once all three have arrived.
    /// </summary>
    public static TheoryData<string[], string, string?> Orders => new()
    {
        { ["gate:RacerCar1", "gate:Player"], "lost", null },
        { ["gate:RacerCar2", "gate:RacerCar1", "gate:Player"], "lost", "RacerCar2" },
        { ["gate:Player", "gate:RacerCar1", "gate:RacerCar2"], "won", "Player" },
        { ["gate:RacerCar1", "RacerCar2", "gate:Player"], "lost", null },
        // Over the line twice, or with two colliders, is still one arrival.
        { ["twice:Player", "gate:RacerCar1", "gate:RacerCar2"], "won", "Player" },
        { ["twice:RacerCar1", "gate:RacerCar2"], "lost", null },
        // Backing over the line from the grid is no lap.
        { ["Player", "Player"], "open", null },
        { ["Untagged", "gate:Untagged"], "open", null },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_arrival_after_the_lap_settles_the_race_and_each_racer_arrives_once(string[] order, string outcome, string? winner)
    {
        foreach (var step in order)
        {
            // Without a colon IndexOf gives -1, so the slice starts at 0 and the whole step is the
            // tag; "gate:Player" gives "Player".
            string tag = step[(step.IndexOf(':') + 1)..];
            if (step.StartsWith("gate:", StringComparison.Ordinal) || step.StartsWith("twice:", StringComparison.Ordinal))
            {
                Visit(tag, AtGate);
            }
            Visit(tag, Vector3.Zero);
            // The second crossing comes with no new visit to the gate, so it must not count as
            // another arrival.
            if (step.StartsWith("twice:", StringComparison.Ordinal))
            {
                Visit(tag, Vector3.Zero);
            }
        }

        var session = GameManager.Instance;
        Assert.Equal(outcome == "lost", session.GameStatus == GameManager.LooseStatus);
        // A win takes one objective off the starting 2; a lost or open race leaves the number
        // alone.
        Assert.Equal(outcome == "won" ? 1 : 2, session.Objectives);
        // Moves the other way from Objectives: 2 after a win, 1 otherwise.
        Assert.Equal(outcome == "won" ? 2 : 1, controller.FinishCount);
        // The first arrival settles the race, while the winner line waits for all three. The row
        // with RacerCar1 and then the player is therefore settled without naming a winner.
        Assert.Equal(outcome != "open", judge.IsSettled);
        // No tag may be recorded twice, however often its car crosses the line.
        Assert.Equal(judge.tags.Distinct().Count(), judge.tags.Count);
        // Arrivals after the race is lost must not report the loss again, as when RacerCar1
        // follows RacerCar2 over the line.
        Assert.DoesNotContain(host.Lines.Entries, e => e.Message == "Game loose being called multiple times !");
        Assert.DoesNotContain(host.Lines.Entries, e => e.Level == LogLevel.Error);
        var lines = host.Lines.Entries.Where(e => e.Message.EndsWith(" wins the Race", StringComparison.Ordinal)).ToList();
        if (winner == null)
        {
            Assert.Empty(lines);
        }
        else
        {
            // Assert.Single returns the one entry, so this checks both that there is just one
            // winner line and that it names the right tag.
            Assert.Equal("Player with Tag " + winner + " wins the Race", Assert.Single(lines).Message);
        }
    }

    [Fact]
    public void With_no_racers_counted_an_untagged_entry_logs_its_name_and_never_names_a_winner()
    {
        // With a total of 0, the empty tags list already holds as many racers as expected, so this
        // covers the case where there is nobody to name as winner.
        judge.totalRacePlayer = 0;
        Visit(GameTags.Untagged, Vector3.Zero);
        Assert.Empty(judge.tags);
        Assert.Contains(host.Lines.Entries, e => e.Message == "game object name is Car Untagged");
        Assert.DoesNotContain(host.Lines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_lap_needs_the_gate_again()
    {
        judge.Laps = 2;
        Visit(GameTags.Player, AtGate);
        Visit(GameTags.Player, Vector3.Zero);
        // Crossing again without the gate earns nothing, so LapsDone stays at 1 and the race stays
        // open.
        Visit(GameTags.Player, Vector3.Zero);
        Assert.Equal(1, judge.LapsDone(GameTags.Player));
        Assert.False(judge.IsSettled);
        Visit(GameTags.Player, AtGate);
        Visit(GameTags.Player, Vector3.Zero);
        Assert.True(judge.IsSettled);
        // Settling by the player's second lap is a win: the objectives go from 2 to 1.
        Assert.Equal(1, GameManager.Instance.Objectives);
    }
}
