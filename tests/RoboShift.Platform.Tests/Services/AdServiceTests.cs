/*
 * Exercises the engine's ad service, and the app info beside it, through a headless test engine
 * whose fixed frame time makes elapsed time a count of frames. A test subscribes to the request
 * event, initialises with consent, makes requests and then compares three outcomes: what was
 * raised, what was logged and what is showing. The three can differ, since a request may be raised
 * and logged without being shown.
 */
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class AdServiceTests
{
    [Fact]
    public void Requests_are_logged_raised_and_shown_for_a_moment_of_real_time()
    {
        // With half-second frames an interstitial is still up after three of them (1.5 s) and gone
        // after the fourth (2 s).
        var t = new TestEngine(0.5f);
        var ads = t.Engine.Ads;
        var raised = new List<AdRequest>();
        ads.Requested += raised.Add;
        ads.Initialize(consent: true);
        // Game time stands still from here, so the interstitial can only run out if its timer
        // counts real time.
        t.Engine.Time.TimeScale = 0f;
        ads.RequestInterstitial(3, "Game Play - Level : 4");
        ads.RequestBanner(3, "Main Menu");
        Assert.Equal(new[]
        {
            new AdRequest(AdKind.Interstitial, 3, "Game Play - Level : 4"),
            new AdRequest(AdKind.Banner, 3, "Main Menu"),
        }, raised);
        Assert.True(t.LogLines.Contains("Ad interstitial #3 requested: Game Play - Level : 4"));
        Assert.True(t.LogLines.Contains("Ad banner #3 requested: Main Menu"));
        t.RunFrames(3);
        Assert.Equal(AdKind.Interstitial, ads.Showing?.Kind);
        t.Step();
        Assert.Null(ads.Showing);
        // The banner has no such timer: it outlasts the interstitial and stays until it is hidden.
        Assert.Equal("Main Menu", ads.Banner?.Label);
        ads.HideBanner();
        Assert.Null(ads.Banner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_desktop_no_interstitial_shows_over_the_pause_menu_and_at_most_one_in_the_gap(bool desktop)
    {
        // One frame is one second here, which lets the gap further down be passed directly as a
        // number of frames.
        var t = new TestEngine(1f);
        var ads = t.Engine.Ads;
        var asked = new List<AdRequest>();
        ads.Requested += asked.Add;
        ads.Initialize(consent: true);
        ads.Desktop = desktop;

        ads.RequestInterstitial(10, "Game Play - Level : 4", AdMoment.Pause);
        // Both sides are booleans: on a desktop nothing may show, on a phone something must. The
        // log check below works the same way, so the phone run also proves that line absent.
        Assert.Equal(desktop, ads.Showing == null);
        Assert.Equal(desktop, t.LogLines.Contains("Ad interstitial #10 not shown: none over the pause menu on a desktop."));
        t.RunFrames(3);

        // A break between screens shows one; the next within the gap only on a phone.
        ads.RequestInterstitial(11, "Game Play - Level : 4");
        Assert.Equal(11, ads.Showing?.Sequence);
        t.RunFrames(3);
        ads.RequestInterstitial(12, "Main Menu");
        Assert.Equal(desktop, ads.Showing == null);
        // Number 11 is now three seconds plus the whole gap old, so a desktop may show an
        // interstitial again.
        t.RunFrames((int)ads.DesktopInterstitialGap);
        ads.RequestInterstitial(13, "Main Menu");
        Assert.Equal(13, ads.Showing?.Sequence);

        // Every request is still asked and logged.
        Assert.Equal([10, 11, 12, 13], asked.Select(a => a.Sequence));
        Assert.True(t.LogLines.Contains("Ad interstitial #12 requested: Main Menu"));
    }

    [Fact]
    public void Before_initialisation_a_request_is_logged_with_a_warning_and_shows_nothing()
    {
        var t = new TestEngine();
        bool raised = false;
        t.Engine.Ads.Requested += _ => raised = true;
        t.Engine.Ads.RequestInterstitial(1, "Level Selection");
        Assert.False(raised);
        Assert.Null(t.Engine.Ads.Showing);
        // Exactly one warning is allowed; a second would fail as surely as none.
        Assert.Single(t.LogLines.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void More_games_opens_the_configured_link()
    {
        var t = new TestEngine();
        var recorder = new RecordingUrlLauncher();
        t.Engine.Urls.Launcher = recorder;
        Assert.True(t.Engine.Ads.OpenMoreGames());
        t.Engine.Ads.MoreGamesUrl = "https://example.com/more";
        Assert.True(t.Engine.Ads.OpenMoreGames());
        // An address with a scheme other than http or https returns false and never reaches the
        // launcher, so the recorder holds just the two earlier ones.
        t.Engine.Ads.MoreGamesUrl = "intent://market";
        Assert.False(t.Engine.Ads.OpenMoreGames());
        Assert.Equal(new[] { AdService.DefaultMoreGamesUrl, "https://example.com/more" }, recorder.Opened);
    }

    [Fact]
    public void App_info_reads_the_informational_version_and_quit_is_requested_once()
    {
        var app = new AppInfo();
        Assert.Equal("0.1.0", app.Version);
        Assert.Equal("com.roboshift.game", app.Identifier);
        int quits = 0;
        app.Quitting += () => quits++;
        app.Quit();
        // The second call must not raise the event again, or handlers would run their shutdown
        // twice.
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.Equal(1, quits);
    }
}
