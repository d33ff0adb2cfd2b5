using RoboShift.Platform.Entities;

namespace RoboShift.Game.Menus;

/// <summary>
/// The first screen: asks once for consent to advertising, links the privacy policy and the terms, starts
/// the advert service and moves on to the splash screen. A player who accepted before never sees it.
/// </summary>
public sealed class ConsentScript : Component
{
    public const string ConsentKey = "IsFirsttime";

    public string PrivacyPolicyLink = string.Empty;
    public string TermConditionsLink = string.Empty;
    public string SplashScreen = "SplashScreen";
    public Entity? dialog;

    private bool leaving;

    protected override void OnStart()
    {
        dialog = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
        if (Engine.Settings.Get(ConsentKey) != 0)
        {
            Proceed(consent: true);
            return;
        }
        dialog?.SetActive(true);
    }

    public void Yes()
    {
        Engine.Settings.Set(ConsentKey, 1);
        Engine.SaveSettings();
        Proceed(consent: true);
    }

    /// <summary>The player declined: adverts start without consent and the question comes back next launch.</summary>
    public void No() => Proceed(consent: false);

    public void openPrivacyPolicy() => Engine.Urls.Open(PrivacyPolicyLink);

    public void openTermPolicy() => Engine.Urls.Open(TermConditionsLink);

    private void Proceed(bool consent)
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        Engine.Ads.Initialize(consent);
        dialog?.SetActive(false);
        Engine.Scenes.Load(SplashScreen);
    }
}
