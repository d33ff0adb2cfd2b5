using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Menus;

/// <summary>
/// The game's side of advert requests: each is logged with its label and sequence number, and none is
/// made once a rewarded advert has bought an advert-free session.
/// </summary>
public static class Adverts
{
    public static void Interstitial(Engine engine, int sequence, string label)
    {
        if (GameManager.Instance.SessionAd)
        {
            return;
        }
        engine.Ads.RequestInterstitial(sequence, label);
    }

    public static void Banner(Engine engine, int sequence, string label)
    {
        if (GameManager.Instance.SessionAd)
        {
            return;
        }
        engine.Ads.RequestBanner(sequence, label);
    }
}
