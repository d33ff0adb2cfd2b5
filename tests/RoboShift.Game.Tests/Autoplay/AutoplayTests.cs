using RoboShift.Game.Autoplay;
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
using RoboShift.Testing;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer plays the shipped levels through the input layer alone, with a player's limits, and its
/// run replays from the tape as any player's does.
/// </summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-autoplay").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(3, 2, 11)]
    public void WinsALevelFromItsBriefing(int level, int robot, int seed)
    {
        using var run = GamePlayRun.Open(level, Path.Combine(dir, $"{level}-{robot}"), robot, frames: 1, keepBriefing: true);
        var player = new AutoPlayer(run.Engine, seed, campaign: false);
        run.Engine.Input.AddSource(player);
        Assert.True(run.RunUntil(() => player.Done, 180f), $"level {level} not over: {player.Seen.Objective}");
        var result = Assert.Single(player.Results);
        Assert.True(result.Won, result.Line());
        Assert.Equal(level, result.Level);
        // No faster than a fast player: ten presses a second at most, over the whole run.
        Assert.InRange(player.Presses, 2, (int)(player.Seen.Clock * 10f) + 1);
        var recorded = ReplaySession.LastRecorded!;
        Assert.Equal(ReplayOutcome.Won, recorded.Outcome);
        Assert.Equal(robot, recorded.Robot);

        // Its recording is a replay like any other: played back without it, the same win on the same frame.
        using var watch = GamePlayRun.Replay(recorded, Path.Combine(dir, $"{level}-{robot}-watch"));
        Assert.True(watch.RunUntil(() => watch.Lines.Entries.Any(e => e.Message.StartsWith("Replay ended", StringComparison.Ordinal)), 180f));
        Assert.Equal($"Replay ended as recorded: Won after {recorded.Frames} frames", watch.Lines.Entries.First(e => e.Message.StartsWith("Replay ended", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void ClicksThroughTheMenusFromConsentToTheFirstLevel()
    {
        using var host = new ShippedGameHost(Path.Combine(dir, "menus"), launch: true);
        var player = new AutoPlayer(host.Engine, 5, campaign: true);
        host.Engine.Input.AddSource(player);
        Assert.True(host.Load("Consent"));
        Assert.True(host.RunUntil(() => host.ActiveScene == "GamePlay", 30f), $"stuck in {host.ActiveScene}");
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void HandsCarryOutADecisionOnlyAfterTheReaction()
    {
        var delay = new ReactionDelay(0.25f);
        var press = new Intent { Buttons = AutoButton.Attack };
        float firstHeld = -1f;
        for (int frame = 0; frame <= 30 && firstHeld < 0f; frame++)
        {
            float clock = frame / 60f;
            if (delay.Pass(frame == 0 ? press : default, clock).Holds(AutoButton.Attack))
            {
                firstHeld = clock;
            }
        }
        Assert.InRange(firstHeld, 0.25f - 1e-3f, 0.25f + 1f / 60f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AutoPlayer(new Platform.Hosting.Engine(), 1, campaign: false, reactionSeconds: 0.1f));
    }

    [Theory]
    [InlineData(0.1f, 10, 1f / 60f, 10)]
    [InlineData(0.1f, 10, 0.05f, 10)]
    [InlineData(0.25f, 10, 1f / 60f, 8)]
    public void PressesComeNoFasterThanAFastPlayer(float gap, int perSecond, float frame, int most)
    {
        var limiter = new PressLimiter(gap, perSecond);
        int presses = 0;
        var held = AutoButton.None;
        // A hand that wants a new press of two buttons every frame for one second.
        for (float t = 0f; t < 1f - 1e-4f; t += frame)
        {
            var wanted = held == AutoButton.None ? AutoButton.Fire | AutoButton.Attack : AutoButton.None;
            var now = limiter.Limit(wanted, t);
            presses += System.Numerics.BitOperations.PopCount((uint)(now & ~held));
            held = now;
        }
        Assert.InRange(presses, 2, most);
    }
}
