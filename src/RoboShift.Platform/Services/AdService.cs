using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// A local stand-in for advert mediation: no network and no tracking. Every request is logged with its
/// label and sequence number and raises <see cref="Requested"/>; the host shows the request as a
/// labelled placeholder panel while <see cref="Showing"/> is set (a moment of real time for
/// interstitials) and the banner while <see cref="Banner"/> is set.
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

    public int RequestCount { get; private set; }

    public event Action<AdRequest>? Requested;

    public void Initialize(bool consent)
    {
        IsInitialized = true;
        HasConsent = consent;
        log.Debug($"Ads initialised, consent {(consent ? "given" : "refused")}");
    }

    public void RequestInterstitial(int sequence, string label) => Request(new AdRequest(AdKind.Interstitial, sequence, label));

    public void RequestBanner(int sequence, string label) => Request(new AdRequest(AdKind.Banner, sequence, label));

    public void HideBanner() => Banner = null;

    /// <summary>
    /// Pixels the banner takes along the bottom of a window this tall, 0 while none shows. The UI lays
    /// itself out above the strip, so no control is ever under the banner.
    /// </summary>
    public float BannerHeight(float screenHeight) =>
        Banner == null ? 0f : MathF.Min(screenHeight, MathF.Max(MinBannerPixels, screenHeight * BannerShare));

    public bool OpenMoreGames() => urls.Open(MoreGamesUrl);

    public override void EndFrame()
    {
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

    private void Request(AdRequest request)
    {
        string kind = request.Kind == AdKind.Banner ? "banner" : "interstitial";
        log.Debug($"Ad {kind} #{request.Sequence} requested: {request.Label}");
        if (!IsInitialized)
        {
            log.Warning($"Ad {kind} #{request.Sequence} requested before the ads were initialised; nothing shown.");
            return;
        }
        RequestCount++;
        if (request.Kind == AdKind.Banner)
        {
            Banner = request;
        }
        else
        {
            Showing = request;
            showLeft = PanelSeconds;
        }
        Requested?.Invoke(request);
    }
}
