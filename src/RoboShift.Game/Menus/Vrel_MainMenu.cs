/*
 * Backs the main menu's buttons and its exit confirmation. Adverts are requested on creation;
 * OnStart then restores normal time and sound, loads progress unless GameManager is already marked
 * initialised, and hides both dialogs. The back key only brings up the exit dialog, and quitting
 * itself goes through Exit.
 */
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Menus;

/// <summary>
/// The main menu: play, help, settings, rate, more games, progress reset and exit. The back key
/// (Escape) brings up the exit confirmation.
/// </summary>
public sealed class Vrel_MainMenu : Component
{
    public const string StoreDetailsBase = "https://play.google.com/store/apps/details";

    public Scenes NextScene = Scenes.LevelSelection;
    public Entity? HelpScreen;
    public Entity? ExitDialogue;
    public int SequenceID;

    private bool loading;

    protected override void OnCreated() => ShowAds(SequenceID);

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        InitializeUI();
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            ExitDialogue?.SetActive(true);
        }
    }

    public void InitializeGame() => Progress.Initialize();

    public void InitializeUI()
    {
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
    }

    public void ShowAds(int id)
    {
        Adverts.Interstitial(Engine, id, "Main Menu");
        Adverts.Banner(Engine, id, "Main Menu");
    }

    public void PlayBtn()
    {
        if (loading)
        {
            return;
        }
        // A null result means no load started, so the flag stays false and Play can be pressed
        // again.
        loading = Engine.Scenes.LoadAsync(NextScene.ToString()) != null;
    }

    /// <summary>The store's app-details page for this game.</summary>
    public string RateUrl => StoreDetailsBase + "?id=" + Uri.EscapeDataString(Engine.App.Identifier);

    public void ShowRateUs() => Engine.Urls.Open(RateUrl);

    public void MoreFunBtn() => Engine.Ads.OpenMoreGames();

    public void ResetSaveData()
    {
        // The stored progress goes first, so the reload into the new record can't bring the old
        // values back.
        Vrel_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Vrel_SaveLoad.LoadProgress();
    }

    public void Exit() => Engine.App.Quit();
}
