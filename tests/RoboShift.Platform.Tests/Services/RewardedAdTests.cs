/*
 * Tests the life of a rewarded advert: RequestRewarded starts it, frames run it down, and closing
 * or claiming ends it and reports one outcome to the callback. Cancelling ends it with no report.
 * The outcomes are gathered in a list, so a callback that ran twice would show as an extra entry.
 */
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class RewardedAdTests
{
    /// <summary>
    /// Starts advert 7 on an initialised engine and returns the list its callback fills. At half a
    /// second a frame, the default 2 s take four frames, so after three the advert is still
    /// running.
    /// </summary>
    private static (TestEngine Test, List<RewardedOutcome> Outcomes) Running(float seconds = 2f)
    {
        var t = new TestEngine(0.5f);
        t.Engine.Ads.Initialize(consent: true);
        t.Engine.Ads.RewardedSeconds = seconds;
        var outcomes = new List<RewardedOutcome>();
        Assert.True(t.Engine.Ads.RequestRewarded(7, "Offer", outcomes.Add));
        return (t, outcomes);
    }

    [Theory]
    [InlineData(0, RewardedOutcome.ClosedEarly)]
    [InlineData(3, RewardedOutcome.ClosedEarly)]
    [InlineData(4, RewardedOutcome.Completed)]
    public void Closing_grants_the_reward_only_once_the_advert_has_run_to_the_end(int frames, RewardedOutcome expected)
    {
        var (t, outcomes) = Running();
        // Game time is stopped, yet four frames must still complete the advert, so it counts real
        // time.
        t.Engine.Time.TimeScale = 0f;
        t.RunFrames(frames);

        t.Engine.Ads.CloseRewarded();
        // The second close finds no advert and must not report again.
        t.Engine.Ads.CloseRewarded();

        Assert.Equal(new[] { expected }, outcomes);
        Assert.Null(t.Engine.Ads.Rewarded);
    }

    [Fact]
    public void Claim_is_refused_while_the_advert_runs_and_completes_it_after()
    {
        var (t, outcomes) = Running();
        t.RunFrames(3);
        // A refused claim leaves the advert running and reports nothing, so it can be claimed a
        // frame later.
        Assert.False(t.Engine.Ads.ClaimRewarded());
        Assert.Empty(outcomes);

        t.Step();
        Assert.True(t.Engine.Ads.CanClaimRewarded);
        Assert.True(t.Engine.Ads.ClaimRewarded());
        Assert.False(t.Engine.Ads.ClaimRewarded());
        Assert.Equal(new[] { RewardedOutcome.Completed }, outcomes);
        Assert.True(t.LogLines.Contains("Ad rewarded #7 completed"));
    }

    [Fact]
    public void A_second_request_while_one_runs_and_a_request_before_initialisation_show_nothing()
    {
        var (t, outcomes) = Running();
        Assert.False(t.Engine.Ads.RequestRewarded(8, "Again", outcomes.Add));
        // The running advert keeps its place: the sequence is still 7, not 8.
        Assert.Equal(7, t.Engine.Ads.Rewarded?.Sequence);

        var fresh = new TestEngine();
        // The callback throws, so calling it for a refused request would fail the test.
        Assert.False(fresh.Engine.Ads.RequestRewarded(1, "Offer", _ => throw new InvalidOperationException()));
        Assert.Null(fresh.Engine.Ads.Rewarded);
        Assert.Empty(outcomes);
    }

    [Fact]
    public void A_cancelled_advert_tells_nobody()
    {
        var (t, outcomes) = Running();
        t.Engine.Ads.CancelRewarded();
        // Closing after a cancel must not bring back the outcome that the cancel dropped.
        t.Engine.Ads.CloseRewarded();
        Assert.Empty(outcomes);
        Assert.Null(t.Engine.Ads.Rewarded);
    }
}
