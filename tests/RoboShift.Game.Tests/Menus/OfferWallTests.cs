/*
 * Follows the rewarded advert started from the main menu's "NoAds" button through its possible
 * ends: watched and claimed, closed early, or dropped by a scene change. The outcome is read from
 * SessionAd and from the advert requests recorded afterwards. Claiming sets SessionAd, which
 * silences later requests in the same run; the other ends leave it false.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Platform.Input;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Menus;

public sealed class OfferWallTests : MenuTestBase
{
    /// <summary>
    /// Subscribes before the menu opens, so the list also receives the menu's own opening requests.
    /// Tests interested only in later requests clear it first.
    /// </summary>
    private MenuRun MenuWithAds(List<AdRequest> requests)
    {
        var run = Launch();
        run.Engine.Ads.Initialize(true);
        run.Engine.Ads.Requested += requests.Add;
        run.Open(MainMenuScene.Name);
        return run;
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_ends_every_interstitial_and_banner_of_the_run()
    {
        var requests = new List<AdRequest>();
        var run = MenuWithAds(requests);
        Assert.True(run.ClickButton("NoAds"));
        run.RunSeconds(1f);
        // One second in, the advert is still running and the reward cannot be claimed yet.
        Assert.False(run.ClickButton("Claim"));

        // Waits the full advert length on top of the second already run, so the end is certain to
        // be reached.
        run.RunSeconds(run.Engine.Ads.RewardedSeconds);
        Assert.True(run.ClickButton("Claim"));
        run.Step();

        Assert.True(GameManager.Instance.SessionAd);
        Assert.Null(run.Engine.Ads.Banner);
        Assert.Null(run.Engine.Find("OfferWall"));
        Assert.Null(run.Engine.Find("RewardedAd"));

        // Drops what was recorded before the claim, so the check for no requests covers just the
        // three scenes opened next.
        requests.Clear();
        run.Open(LevelSelectionScene.Name);
        run.Open(PlayerSelectionScene.Name);
        run.Open(MainMenuScene.Name);
        run.RunFrames(5);
        Assert.Empty(requests);
        Assert.Null(run.Engine.Find("OfferWall"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_closed_early_by_button_or_back_key_grants_nothing(bool backKey)
    {
        var requests = new List<AdRequest>();
        var run = MenuWithAds(requests);
        Assert.True(run.ClickButton("NoAds"));
        run.RunSeconds(2f);

        if (backKey)
        {
            run.PressKey(Key.Escape);
            run.Step();
        }
        else
        {
            Assert.True(run.ClickButton("Close"));
        }
        run.Step();

        Assert.False(GameManager.Instance.SessionAd);
        Assert.Null(run.Engine.Find("RewardedAd"));
        Assert.NotNull(run.Engine.Find("OfferWall"));
        // The back key must be used up by the advert. If it also reached the menu underneath, the
        // exit dialogue would be open here.
        Assert.Null(run.Engine.Find("ExitDialogue"));
        Assert.True(run.Lines.Contains("Rewarded advert closed early; nothing granted"));

        requests.Clear();
        run.Open(LevelSelectionScene.Name);
        // With nothing granted, the next screen still asks for its interstitial.
        Assert.Contains(requests, r => r.Kind == AdKind.Interstitial);
    }

    [Fact]
    public void The_running_advert_is_the_top_dialog_so_the_menu_under_it_takes_no_clicks()
    {
        var run = MenuWithAds([]);
        Assert.True(run.ClickButton("NoAds"));
        run.Step();

        Assert.False(run.ClickButton("Play"));
        // ClickButton returns false for a covered button, and the empty URL list confirms that the
        // promotion did not open behind the advert either.
        Assert.False(run.ClickButton("Promo1"));
        Assert.Empty(run.OpenedUrls);
    }

    [Fact]
    public void Leaving_the_menu_while_the_advert_runs_drops_it_without_a_reward()
    {
        var run = MenuWithAds([]);
        Assert.True(run.ClickButton("NoAds"));
        run.Step();

        run.Open(LevelSelectionScene.Name);
        // Runs a second past the advert's length, so one that had survived the scene change would
        // have finished by now.
        run.RunSeconds(run.Engine.Ads.RewardedSeconds + 1f);

        Assert.Null(run.Engine.Ads.Rewarded);
        Assert.False(GameManager.Instance.SessionAd);
    }
}
