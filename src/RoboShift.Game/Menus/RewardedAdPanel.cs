using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// The running rewarded advert's dialog: a countdown with "Close" (nothing granted) while it runs,
/// then "Claim". The text changes only when the whole second does; the back key closes it.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class RewardedAdPanel : Component
{
    public Text? Countdown;
    public Button? CloseButton;
    public Button? ClaimButton;

    private int shownSeconds = -1;

    protected override void OnEnabled()
    {
        shownSeconds = -1;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            Close();
            return;
        }
        Refresh();
    }

    public void Close() => Engine.Ads.CloseRewarded();

    public void Claim() => Engine.Ads.ClaimRewarded();

    private void Refresh()
    {
        var ads = Engine.Ads;
        int seconds = (int)MathF.Ceiling(ads.RewardedSecondsLeft);
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        bool done = ads.CanClaimRewarded;
        if (Countdown != null)
        {
            Countdown.Value = done ? "Reward ready" : "Reward in " + seconds + " s";
        }
        CloseButton?.Entity.SetActive(!done);
        ClaimButton?.Entity.SetActive(done);
    }
}
