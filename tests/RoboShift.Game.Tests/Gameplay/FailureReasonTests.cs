/*
 * Loses a level in three ways and checks that the failed dialogue gives the matching reason. The
 * theory takes a level and cause from each row of Causes, brings that cause about in the running
 * scene, then steps frames until the dialogue is active and reads its text.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Missions;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The level-failed dialogue names what ended the level, each cause brought about as it is in play.</summary>
public sealed class FailureReasonTests
{
    /// <summary>
    /// The first value of a row must equal a case label of the switch in the test; with an unknown
    /// one nothing would end the level there.
    /// </summary>
    public static TheoryData<string, int, string> Causes => new()
    {
        { "clock", 5, "Time ran out before the mission was done." },
        { "health", 3, "Your robot was destroyed." },
        { "racer", 4, "A racer crossed the finish line first." },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_failed_dialogue_says_what_ended_the_level(string cause, int level, string reason)
    {
        using var run = GamePlayRun.Open(level);
        switch (cause)
        {
            case "clock":
                run.Controller.LevelTime = 2f;
                break;
            case "health":
                HealthManager.instance!.ReducePlayerHealth(10000f);
                break;
            case "racer":
                var racer = run.Engine.FindWithTag(GameTags.RacerCar1)!;
                var judge = run.Engine.FindComponent<RaceManager>()!;
                var stops = run.Engine.Scenes.Active.Entities.Select(e => e.GetComponent<ActiveRaceFinishPoint>()).OfType<ActiveRaceFinishPoint>()
                    .OrderBy(g => g.Gate).Select(g => g.Transform.Position).Append(judge.Transform.Position);
                // The racer visits the gates in ascending Gate order and the judge's own position
                // last, with four frames at each stop so that the running game meets it there
                // before it is moved on.
                foreach (var stop in stops)
                {
                    racer.Transform.Position = stop + new Vector3(0f, 0.1f, 0f);
                    run.RunFrames(4);
                }
                break;
        }
        var d = run.Controller.Game_Elements;
        Assert.True(run.RunUntil(() => d.LevelFailed!.ActiveSelf, 8f), $"the level was not lost by the {cause}");
        Assert.True(d.ReasonObject!.ActiveSelf);
        Assert.Equal(reason, d.GameOverText!.Value);
    }
}
