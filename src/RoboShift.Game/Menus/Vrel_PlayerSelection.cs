/*
 * Lets the player page through the robots in Players and start a run with one of them. The index
 * current drives the screen: Show wraps it, GetPlayerInfo redraws the bars, lock and play button
 * from it, and the showroom component is then told to follow. PlayLevel stores the choice in
 * GameManager and in the settings, then runs LevelStart as a routine. OnStart loads progress
 * before the first GetPlayerInfo, because the lock is judged against the saved level.
 */
using System.Collections;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Menus;

/// <summary>
/// The robot selection: ratings, progress lock, play and back. Next and previous wrap round the list and
/// move the showroom with the statistics, so the robot played is always the one shown.
/// </summary>
public sealed class Vrel_PlayerSelection : Component
{
    public const string ActivePlayerKey = "ActivePlayerNo";

    public Scenes PreviousScene = Scenes.LevelSelection;
    public Scenes NextScene = Scenes.GamePlay;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = Array.Empty<PlayerAttributes>();
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    /// <summary>
    /// Index into Players. Show keeps it in range, but GetPlayerInfo and PlayLevel index with it
    /// unchecked, so a value set from elsewhere must be valid.
    /// </summary>
    public int current;

    private readonly SceneLoader loader = new();
    private PlayerSelection? showroom;

    public SceneLoadOperation? async => loader.Operation;

    protected override void OnStart()
    {
        showroom = GetComponent<PlayerSelection>();
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        if (Selection_UI.FillBar != null)
        {
            Selection_UI.FillBar.FillAmount = 0f;
        }
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized)
        {
            Progress.Initialize();
        }
        GetPlayerInfo();
        ShowAds(SequenceID, "Player Selection");
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            BackBtn();
        }
        // The arrow keys and the d-pad page through the robots like the on-screen arrows.
        var input = Engine.Input;
        if (input.GetButtonDown(InputNames.UiLeft))
        {
            Previous();
        }
        else if (input.GetButtonDown(InputNames.UiRight))
        {
            Next();
        }
        loader.UpdateBar(Selection_UI.FillBar);
    }

    public void GetPlayerInfo()
    {
        if (Players.Length == 0)
        {
            Log.Error("No Players have been assigned in the inspector !");
            return;
        }
        for (int i = 0; i < Players.Length; i++)
        {
            Players[i].PlayerObject?.SetActive(i == current);
        }
        var p = Players[current];
        SetBar(Selection_UI.Speed_Bar, p.Speed);
        SetBar(Selection_UI.Handling_Bar, p.Handling);
        SetBar(Selection_UI.Acceleration_Bar, p.Acceleration);
        // Worked out again at each display, overwriting any value set beforehand; PlayLevel relies
        // on it. A robot requiring level 5 is locked at saved level 4 and open at 5.
        p.Locked = p.LevelRequired > SaveData.Instance.Level;
        if (Selection_UI.InfoText != null)
        {
            Selection_UI.InfoText.Value = p.Locked ? p.Info : string.Empty;
        }
        if (Selection_UI.PlayBtn != null)
        {
            Selection_UI.PlayBtn.Interactable = !p.Locked;
            Selection_UI.PlayBtn.DisabledReason = p.Info;
        }
    }

    public void Next() => Show(current + 1);

    public void Previous() => Show(current - 1);

    public void PlayLevel()
    {
        // The order matters: the length test protects the index, and TryBegin comes last because
        // it claims the loader. Claiming it for a locked robot would leave it busy and block the
        // way back.
        if (Players.Length == 0 || Players[current].Locked || !loader.TryBegin())
        {
            return;
        }
        GameManager.Instance.SessionStatus = 1;
        // The showroom's own index decides when there is a showroom; otherwise current does.
        int chosen = showroom?.currentPlayer ?? current;
        GameManager.Instance.CurrentPlayer = chosen;
        Engine.Settings.Set(ActivePlayerKey, chosen);
        Engine.SaveSettings();
        Selection_UI.LoadingScreen?.SetActive(true);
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

    private void Show(int index)
    {
        if (Players.Length == 0)
        {
            return;
        }
        // The remainder keeps the sign of the index in C#, hence the second step. With 4 robots,
        // -1 gives -1, then 3, so Previous on the first shows the last; 4 gives 0.
        current = ((index % Players.Length) + Players.Length) % Players.Length;
        GetPlayerInfo();
        showroom?.ShowPlayer(current);
    }

    private static void SetBar(RoboShift.Platform.UI.Image? bar, int rating)
    {
        if (bar != null)
        {
            // Ratings run on a scale of 100, so 75 fills 0.75 of the bar; the float divisor avoids
            // integer division, which would give 0 for it.
            bar.FillAmount = rating / 100f;
        }
    }
}
