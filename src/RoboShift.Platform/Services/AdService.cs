using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// A local stand-in for advert mediation: no network and no tracking. Every request is logged with its
/// label and sequence number and raises <see cref="Requested"/>; the host shows the request as a
/// labelled placeholder panel while <see cref="Showing"/> is set (a moment of real time for
/// interstitials) and the banner while <see cref="Banner"/> is set. Whether an interstitial shows is
/// decided here: on a desktop (<see cref="Desktop"/>) none ever shows over the pause menu, and at most one
/// shows in <see cref="DesktopInterstitialGap"/> seconds of real time; each one left out says why in the log.
/// </summary>
public sealed class AdService : EngineSystem
{
    public const string DefaultMoreGamesUrl = "https://roboshift.example/games";

    /// <summary>The banner's strip: this share of the window's height, never less than <see cref="MinBannerPixels"/>.</summary>
    public const float BannerShare = 0.08f;

    public const float MinBannerPixels = 40f;

    private readonly Log log;
    private readonly UrlOpener urls;
    private readonly Func<float> realDelta;
    private float showLeft;
    private Action<RewardedOutcome>? rewardedDone;

    public AdService(Engine engine)
        : this(engine.Log, engine.Urls, () => engine.Time.UnscaledDeltaTime)
    {
    }

    public AdService(Log log, UrlOpener urls, Func<float> realDelta)
    {
        this.log = log;
        this.urls = urls;
        this.realDelta = realDelta;
    }

    public bool IsInitialized { get; private set; }

    public bool HasConsent { get; private set; }

    /// <summary>Where "more games" leads; the game sets it from its settings.</summary>
    public string MoreGamesUrl { get; set; } = DefaultMoreGamesUrl;

    /// <summary>Seconds of real time an interstitial placeholder stays up.</summary>
    public float PanelSeconds { get; set; } = 2f;

    public AdRequest? Showing { get; private set; }

    public AdRequest? Banner { get; private set; }

    /// <summary>Seconds of real time a rewarded advert runs before it can be claimed.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>The rewarded advert being watched, if any.</summary>
    public AdRequest? Rewarded { get; private set; }

    /// <summary>Real-time seconds until the rewarded advert may be claimed; 0 once it has run to the end.</summary>
    public float RewardedSecondsLeft { get; private set; }

    public bool CanClaimRewarded => Rewarded != null && RewardedSecondsLeft <= 0f;

    public int RequestCount { get; private set; }

    /// <summary>The game runs on a desktop, where interstitials follow the desktop rule above; the desktop host sets it.</summary>
    public bool Desktop { get; set; }

    /// <summary>Seconds of real time on a desktop from one interstitial shown to the next one that may show.</summary>
    public float DesktopInterstitialGap { get; set; } = 180f;

    private float sinceInterstitial = float.PositiveInfinity;

    public event Action<AdRequest>? Requested;

    public void Initialize(bool consent)
    {
        IsInitialized = true;
        HasConsent = consent;
        log.Debug($"Ads initialised, consent {(consent ? "given" : "refused")}");
    }

    public void RequestInterstitial(int sequence, string label, AdMoment moment = AdMoment.Break) =>
        Show(new AdRequest(AdKind.Interstitial, sequence, label), moment);

    public void RequestBanner(int sequence, string label) => Show(new AdRequest(AdKind.Banner, sequence, label), AdMoment.Break);

    public void HideBanner() => Banner = null;

    /// <summary>
    /// Starts a rewarded advert; <paramref name="done"/> hears how it ended, once. False (and nothing
    /// shown) before the ads are initialised or while another rewarded advert runs.
    /// </summary>
    public bool RequestRewarded(int sequence, string label, Action<RewardedOutcome> done)
    {
        var request = new AdRequest(AdKind.Rewarded, sequence, label);
        if (Rewarded != null)
        {
            log.Warning($"Ad rewarded #{sequence} requested while another one runs; nothing shown.");
            return false;
        }
        if (!Request(request))
        {
            return false;
        }
        Rewarded = request;
        RewardedSecondsLeft = RewardedSeconds;
        rewardedDone = done;
        Requested?.Invoke(request);
        return true;
    }

    /// <summary>Claims the reward of an advert that has run to the end; refused while it still runs.</summary>
    public bool ClaimRewarded()
    {
        if (!CanClaimRewarded)
        {
            return false;
        }
        EndRewarded(RewardedOutcome.Completed);
        return true;
    }

    /// <summary>Closes the rewarded advert: closed before its end it grants nothing.</summary>
    public void CloseRewarded()
    {
        if (Rewarded != null)
        {
            EndRewarded(CanClaimRewarded ? RewardedOutcome.Completed : RewardedOutcome.ClosedEarly);
        }
    }

    /// <summary>Drops the rewarded advert without telling anyone (its listener has gone).</summary>
    public void CancelRewarded()
    {
        Rewarded = null;
        rewardedDone = null;
    }

    /// <summary>
    /// Pixels the banner takes along the bottom of a window this tall, 0 while none shows. The UI lays
    /// itself out above the strip, so no control is ever under the banner.
    /// </summary>
    public float BannerHeight(float screenHeight) =>
        Banner == null ? 0f : MathF.Min(screenHeight, MathF.Max(MinBannerPixels, screenHeight * BannerShare));

    public bool OpenMoreGames() => urls.Open(MoreGamesUrl);

    public override void EndFrame()
    {
        sinceInterstitial += realDelta();
        if (Rewarded != null)
        {
            RewardedSecondsLeft = MathF.Max(0f, RewardedSecondsLeft - realDelta());
        }
        if (Showing == null)
        {
            return;
        }
        showLeft -= realDelta();
        if (showLeft <= 0f)
        {
            Showing = null;
        }
    }

    private void EndRewarded(RewardedOutcome outcome)
    {
        var done = rewardedDone;
        log.Debug($"Ad rewarded #{Rewarded!.Value.Sequence} {(outcome == RewardedOutcome.Completed ? "completed" : "closed early")}");
        CancelRewarded();
        done?.Invoke(outcome);
    }

    private void Show(AdRequest request, AdMoment moment)
    {
        if (!Request(request))
        {
            return;
        }
        if (request.Kind == AdKind.Banner)
        {
            Banner = request;
        }
        else if (Desktop && moment == AdMoment.Pause)
        {
            log.Debug($"Ad interstitial #{request.Sequence} not shown: none over the pause menu on a desktop.");
        }
        else if (Desktop && sinceInterstitial < DesktopInterstitialGap)
        {
            log.Debug($"Ad interstitial #{request.Sequence} not shown: one showed {sinceInterstitial:0} s ago, and a desktop waits {DesktopInterstitialGap:0} s.");
        }
        else
        {
            Showing = request;
            showLeft = PanelSeconds;
            sinceInterstitial = 0f;
        }
        Requested?.Invoke(request);
    }

    private bool Request(AdRequest request)
    {
        string kind = request.Kind.ToString().ToLowerInvariant();
        log.Debug($"Ad {kind} #{request.Sequence} requested: {request.Label}");
        if (!IsInitialized)
        {
            log.Warning($"Ad {kind} #{request.Sequence} requested before the ads were initialised; nothing shown.");
            return false;
        }
        RequestCount++;
        return true;
    }
}
