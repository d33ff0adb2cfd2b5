/*
 * Plays the race of level 4 from briefing to finish, and checks in level 1 that no race exists
 * outside it. The countdown holds the racers until "GO"; RaceManager then lists in tags the cars
 * that complete the lap, first arrival first. That first entry decides the level: a racer there
 * sets the loose status, while the player there ends the level with the status still null. Tests
 * either let the racers drive or move the player from trigger to trigger.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Missions;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The race levels of the shipped scene: the countdown, the computer racers' lap and the finish line.</summary>
public sealed class RaceTests
{
    /// <summary>
    /// The order is fixed, first racer then second, and a missing car or driver fails in the caller
    /// as a null reference.
    /// </summary>
    private static RacerDriver[] Racers(GamePlayRun run) =>
        [run.Engine.FindWithTag(GameTags.RacerCar1)!.GetComponent<RacerDriver>()!, run.Engine.FindWithTag(GameTags.RacerCar2)!.GetComponent<RacerDriver>()!];

    [Fact]
    public void The_countdown_waits_for_the_briefing_then_counts_3_2_1_GO_and_lets_the_racers_go()
    {
        using var run = GamePlayRun.Open(4, keepBriefing: true);
        var count = run.Engine.FindComponent<CountDownManager>()!.countDown!;
        var racers = Racers(run);
        // With the briefing still up, two seconds of play must leave the count at "3".
        run.RunSeconds(2f);
        Assert.Equal("3", count.Value);

        // Each number beeps as it shows, "GO" higher: the clip heard with each change of the count.
        var beeps = new List<string>();
        // Subscribed before the briefing is confirmed, so the first tick is caught too. Each entry
        // pairs the clip with the text showing at that moment, so the text has to change before
        // its beep plays.
        run.Engine.Audio.Played += (_, clip) =>
        {
            if (clip.Name.StartsWith("Countdown", StringComparison.Ordinal))
            {
                beeps.Add($"{count.Value} {clip.Name}");
            }
        };
        run.ConfirmBriefing();
        // The list starts with the value already showing, so seen[^1] has something to read and
        // only changes are added.
        var seen = new List<string> { count.Value };
        Assert.True(run.RunUntil(() =>
        {
            if (count.Value != seen[^1])
            {
                seen.Add(count.Value);
            }
            return count.Value == CountDownManager.GoText;
        }, 4f));
        Assert.Equal(["3", "2", "1", "GO"], seen);
        Assert.Equal(["3 CountdownTick", "2 CountdownTick", "1 CountdownTick", "GO CountdownGo"], beeps);
        // Release has two parts: the driver is no longer held, and its body is no longer
        // kinematic, so physics can move it.
        Assert.All(racers, r => Assert.False(r.Held));
        Assert.All(racers, r => Assert.False(r.GetComponent<RigidBody>()!.IsKinematic));
        run.RunSeconds(1.1f);
        Assert.False(count.Entity.ActiveInHierarchy);

        var standings = run.Engine.FindComponent<RaceStandings>()!;
        // The lap shown is the one being driven, so it reads 1 of 1 before any lap is done.
        Assert.Equal("Lap 1/1", standings.LapText!.Value);
        // The robot on foot is soon left behind by both cars, the one behind it on the grid going round it.
        run.RunSeconds(8f);
        Assert.Equal("Position 3/3", standings.PositionText!.Value);
    }

    [Fact]
    public void The_racers_lap_the_ring_road_and_the_first_across_the_line_loses_the_level_for_the_player()
    {
        using var run = GamePlayRun.Open(4);
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var racers = Racers(run);
        float start = run.Engine.Time.Time;
        // A lap of the ring road is about 900 m, with eight corners to brake for.
        Assert.True(run.RunUntil(() => judge.tags.Count == 1, 120f), $"racers at {racers[0].Transform.Position}, {racers[1].Transform.Position}");
        float lap = run.Engine.Time.Time - start;
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        Assert.True(run.Controller.IsLevelOver);
        // Over some 900 m, 35 to 80 s means an average of roughly 11 to 26 m/s.
        Assert.InRange(lap, 35f, 80f);
        // The other is on its last stretch, past every gate, not stuck on the way.
        var other = racers.Single(r => r.Entity.Tag != judge.tags[0]);
        // The product is taken before the integer division: with 32 points, 3 * 32 / 4 = 24, so
        // leg 24 or later passes.
        Assert.True(other.Route.Leg >= 3 * other.Route.PointCount / 4, $"the other racer is on leg {other.Route.Leg} at {other.Transform.Position}");
        // A racer put back on its route would leave this message in the log, so its absence shows
        // that the lap was driven without such help.
        Assert.DoesNotContain(run.Lines.Entries, e => e.Message.Contains("is put back on its route"));
    }

    [Fact]
    public void Walking_back_over_the_line_from_the_grid_is_no_lap_even_after_the_racers_pass_a_gate()
    {
        using var run = GamePlayRun.Open(4);
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var finish = judge.Transform.Position;
        var racers = Racers(run);
        // The player stays on the grid until both racers are well into the lap, so that their
        // progress would show up if it were credited to the player.
        Assert.True(run.RunUntil(() => racers.All(r => r.Route.Leg >= 9), 40f));
        run.SetAxis("Vertical", -1f, 12f);
        run.HoldInput("Sprint", 12f);
        // Three metres beyond the line in X makes sure the robot has really crossed it before the
        // race is checked.
        Assert.True(run.RunUntil(() => run.Player.Transform.Position.X < finish.X - 3f, 12f), $"robot at {run.Player.Transform.Position}, line at {finish}");
        Assert.False(judge.IsSettled);
        Assert.Equal(1, run.Controller.FinishCount);
    }

    [Fact]
    public void The_player_through_every_gate_and_over_the_line_first_wins_the_race()
    {
        using var run = GamePlayRun.Open(4);
        var judge = run.Engine.FindComponent<RaceManager>()!;
        var gates = run.Engine.Scenes.Active.Entities.Where(e => e.GetComponent<ActiveRaceFinishPoint>() != null).ToList();
        Assert.Equal(3, gates.Count);
        // The finish line is appended last, since crossing it counts only after the gates. The
        // gates come in the scene's entity order, not sorted by their Gate number, so the test
        // relies on that order being accepted.
        foreach (var stop in gates.Select(g => g.Transform.Position).Append(judge.Transform.Position))
        {
            run.Player.Transform.Position = stop + new Vector3(0f, 0.1f, 0f);
            // The frames between moves let physics notice the robot in one trigger before it is
            // taken to the next.
            run.RunFrames(6);
        }
        Assert.Equal([GameTags.Player], judge.tags);
        Assert.True(run.Controller.IsLevelOver);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Outside_the_race_levels_the_racers_stay_parked_and_there_is_no_race()
    {
        using var run = GamePlayRun.Open(1);
        // Six seconds is longer than the 4 s the countdown test allows up to "GO", so a countdown
        // running here would have released the cars.
        run.RunSeconds(6f);
        // Inactive objects are searched as well, so the race has to be absent from the level and
        // not merely switched off.
        Assert.Null(run.Engine.FindComponent<RaceManager>(includeInactive: true));
        Assert.Null(run.Engine.FindComponent<CountDownManager>(includeInactive: true));
        Assert.All(Racers(run), r => Assert.True(r.Held && r.GetComponent<RigidBody>()!.IsKinematic));
    }
}
