using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Menus;

/// <summary>
/// The offer wall: a rewarded advert watched to the end buys an advert-free session. Its panel is
/// hidden once the session is advert-free; an advert closed early grants nothing.
/// </summary>
public sealed class OfferWall : Component
{
    public const string AdLabel = "Main Menu - Offer Wall";

    /// <summary>The offer itself (the button and its caption), hidden once the reward is had.</summary>
    public Entity? Panel;

    /// <summary>The dialog that shows the running advert with its countdown, "Close" and "Claim".</summary>
    public Entity? AdPanel;

    public int SequenceID;

    private bool waiting;

    protected override void OnStart()
    {
        if (GameManager.Instance.SessionAd)
        {
            Panel?.SetActive(false);
        }
    }

    public void Offer()
    {
        if (waiting || GameManager.Instance.SessionAd)
        {
            return;
        }
        if (!Engine.Ads.RequestRewarded(SequenceID, AdLabel, Finished))
        {
            return;
        }
        waiting = true;
        AdPanel?.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (waiting)
        {
            waiting = false;
            Engine.Ads.CancelRewarded();
        }
    }

    private void Finished(RewardedOutcome outcome)
    {
        waiting = false;
        AdPanel?.SetActive(false);
        if (outcome != RewardedOutcome.Completed)
        {
            Log.Debug("Rewarded advert closed early; nothing granted");
            return;
        }
        GameManager.Instance.SessionAd = true;
        Engine.Ads.HideBanner();
        Panel?.SetActive(false);
        Log.Debug("Rewarded advert watched: no more adverts this session");
    }
}
