/*
 * Turns the buttons under a panel into a level menu and starts the scene load that follows a
 * choice. OnStart depends on its order: progress is loaded before LevelsInit reads the saved
 * level, and CacheButtons fills LevelButtons before LevelsInit walks it. A click runs PlayLevel,
 * which records the level in GameManager and starts LevelStart as a routine, while OnFrame watches
 * the back key and moves the bar. Playing and going back claim the same SceneLoader, so the first
 * request wins.
 */
using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// One button per level; the levels reached are usable, the rest locked. A chosen level shows the loading
/// screen and loads the next scene. Buttons are found under the panel and bound by their entity names.
/// </summary>
public sealed class Vrel_LevelSelection : Component
{
    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.PlayerSelection;
    public bool Locked = true;
    public int PlayableLevels = 6;
    public Entity? LoadingScreen;
    public Entity? LevelsPanel;
    public Image? FillBar;
    public AudioSource? ButtonClick;
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    public List<Button> LevelButtons = new();

    /// <summary>The mark under a level's button shown once the level is won.</summary>
    public const string DoneMarkName = "Done";

    private readonly SceneLoader loader = new();

    public SceneLoadOperation? async => loader.Operation;

    protected override void OnStart()
    {
        if (FillBar != null)
        {
            FillBar.FillAmount = 0f;
        }
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        LoadingScreen?.SetActive(false);
        // Progress.Initialize puts a new SaveData in place and reloads it, so it is skipped once
        // the session has its progress.
        if (!GameManager.Instance.Initialized)
        {
            Progress.Initialize();
        }
        CacheButtons();
        LevelsInit();
        ShowAds(SequenceID, "Level Selection");
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            BackBtn();
        }
        loader.UpdateBar(FillBar);
    }

    public void CacheButtons()
    {
        if (LevelsPanel == null)
        {
            Log.Error("No levels panel has been assigned in the inspector !");
            return;
        }
        var found = LevelsPanel.GetComponentsInChildren<Button>();
        var numbered = new List<(int Level, Button Button)>();
        for (int i = 0; i < found.Count; i++)
        {
            var label = found[i].GetComponentInChildren<Text>(includeInactive: true);
            if (label != null)
            {
                label.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // The name must be a bare number such as "12". Sorting on the parsed value puts 2
            // before 10, which text order would not.
            if (int.TryParse(found[i].Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level))
            {
                numbered.Add((level, found[i]));
            }
            else
            {
                Log.Warning($"Level button '{found[i].Name}' is not named by its level number; it is left out.");
            }
        }
        // A stable sort: buttons of equal number keep their order in the hierarchy.
        var ordered = numbered.Select((n, i) => (n.Level, n.Button, i)).OrderBy(n => n.Level).ThenBy(n => n.i);
        foreach (var (_, button, _) in ordered)
        {
            LevelButtons.Add(button);
        }
        for (int k = 0; k < LevelButtons.Count; k++)
        {
            // Each pass has its own local for the lambda to capture; capturing k would give all
            // the buttons its final value.
            int level = k + 1;
            LevelButtons[k].OnClick.Add(() => PlayLevel(level));
            LevelButtons[k].OnClick.Add(() => ButtonClick?.Play());
        }
    }

    public void LevelsInit()
    {
        int saved = SaveData.Instance.Level;
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            // With a saved level of 3 and 6 playable levels, indices 0 to 2 open, which are levels
            // 1 to 3; a saved level of 9 still opens only 1 to 6. With Locked off the save is not
            // consulted.
            bool usable = Locked ? i < saved && i < PlayableLevels : i < PlayableLevels;
            SetUsable(LevelButtons[i], usable);
            LevelButtons[i].Transform.FindDeep(DoneMarkName)?.Entity.SetActive(PlayRecords.Won(Engine, i + 1, saved));
        }
    }

    public void PlayLevel(int level)
    {
        // Claimed before anything is written, so a second click during the advert wait cannot
        // change CurrentLevel under the load already on its way.
        if (!loader.TryBegin())
        {
            return;
        }
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.SessionStatus = 1;
        LoadingScreen?.SetActive(true);
        StartRoutine(LevelStart());
    }

    public IEnumerator LevelStart() => loader.LoadAfterAdvert(Engine, NextScene.ToString(), LoadingSequence, LoadingSequenceID);

    public void BackBtn()
    {
        if (loader.TryBegin())
        {
            loader.Start(Engine.Scenes, PreviousScene.ToString());
        }
    }

    public void ShowAds(int id, string SceneName) => Adverts.Interstitial(Engine, id, SceneName);

    private static void SetUsable(Button button, bool usable)
    {
        button.Interactable = usable;
        // The first child is active only on a usable button, so the order of a button's children
        // matters.
        if (button.Transform.ChildCount > 0)
        {
            button.Transform.GetChild(0).Entity.SetActive(usable);
        }
    }
}
