/*
 * Runs a level's countdown and closes the level as a win or a loss. GameTimer counts LevelTime
 * down and reports a run-out to the session through GameLoose. OnLevelCheck reads the session's
 * objective count and status, then either moves on to an objective or sets IsLevelOver and starts
 * OnLevelStatus. That routine saves progress on a win, opens the matching dialogue after a delay,
 * then freezes time and asks for an advert. The remaining methods pause, resume or change scene,
 * and those that change scene show the loading screen before they ask for the load.
 */
using System.Collections;
using System.Globalization;
using RoboShift.Platform.Services;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Timing;

namespace RoboShift.Game.Core;

// While the level runs and when it ends: the countdown, the objective check, the end sequence,
// rewards and the buttons' actions. The jobs themselves are small types of their own: the countdown's
// arithmetic is LevelClock's, the reward bands RewardCalculator's, the dialogues LevelDialogs' and the
// sounds LevelAudio's; this class keeps the order in which the level asks for them.
public sealed partial class Vrel_GameController
{
    public const float RedZoneSeconds = LevelClock.RedZoneSeconds;
    /// <summary>
    /// Seconds an end dialogue stays open before time is frozen.
    /// </summary>
    public const float FreezeDelay = 2f;
    public const string AdLabelPrefix = "Game Play - Level : ";

    /// <summary>
    /// One wait object serves both pauses of the end sequence, so Seconds must be set just before
    /// each yield and two end sequences must not run at once.
    /// </summary>
    private readonly WaitSeconds endWait = new(0f);

    /// <summary>
    /// Each call that isn't paused counts as one second, so the caller's interval sets the speed of
    /// the clock.
    /// </summary>
    public void GameTimer()
    {
        if (TimerPaused)
        {
            return;
        }
        var session = GameManager.Instance;
        // Taken before the tick and used again for the run-out test: with 1 second left and an
        // objective open, the tick gives 0 and the level is lost in this same call.
        bool running = session.GameStatus != GameManager.LooseStatus && session.Objectives >= 1;
        LevelTime = LevelClock.Tick(LevelTime, running);
        (minutes, seconds) = LevelClock.Split(LevelTime);
        time = clockTexts?.Text(minutes, seconds) ?? LevelClock.Text(minutes, seconds);
        var text = Game_Elements.Timer_txt;
        if (text != null)
        {
            text.Value = time;
        }
        var tick = SFX_Elements.CountDown;
        if (LevelClock.InRedZone(LevelTime))
        {
            if (text != null)
            {
                text.Color = Color.Red;
            }
            tick?.SetActive(true);
            // After a win the time stands still, perhaps at 10, which is still in the red zone;
            // without this check the ticking switched on above would play on.
            if (session.Objectives <= 0)
            {
                tick?.SetActive(false);
            }
        }
        else if (LevelClock.RunsOut(LevelTime, running))
        {
            tick?.SetActive(false);
            session.GameLoose((int)LossReason.TimeUp);
        }
    }

    /// <summary>
    /// Call it after the session's counters have changed, since it decides from them alone;
    /// reasonIndex matters only for a loss, and only when ReasonBased is set.
    /// </summary>
    public void OnLevelCheck(int reasonIndex)
    {
        // The first ending stands: a later call can't pay rewards again or start a second end
        // sequence.
        if (IsLevelOver)
        {
            Log.Warning("Level check after the level ended, ignored !");
            return;
        }
        var session = GameManager.Instance;
        ObjectivesLeft = session.Objectives;
        bool lost = session.GameStatus == GameManager.LooseStatus;
        if (session.Objectives >= 1 && !lost)
        {
            if (level.Objectives.Length > 0)
            {
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }
        }
        else if (session.Objectives == 0)
        {
            IsLevelOver = true;
            endedAt = Time.Time;
            if (level.Objectives.Length > 0)
            {
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }
            // Rewards come before the end routine because WinSummary reads the amount they leave
            // in reward.
            if (level.GiveReward)
            {
                GiveRewards();
            }
            DisableAudio();
            PlayOnce(SFX_Elements.LevelCompleteSFX);
            StartRoutine(OnLevelStatus());
        }
        else if (lost)
        {
            IsLevelOver = true;
            endedAt = Time.Time;
            DisableAudio();
            if (ReasonBased)
            {
                SetGameOverReason(reasonIndex);
            }
            PlayOnce(SFX_Elements.LevelFailedSFX);
            StartRoutine(OnLevelStatus());
        }
    }

    /// <summary>
    /// Chooses the dialogue from the session's status at the time it runs, not from an argument.
    /// </summary>
    public IEnumerator OnLevelStatus()
    {
        CancelAllCalls();
        GameManager.Instance.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (GameManager.Instance.GameStatus == GameManager.LooseStatus)
        {
            endWait.Seconds = GameLooseDelay;
            yield return endWait;
            Game_Elements.LevelFailed?.SetActive(true);
            FocusFirstButton(Game_Elements.LevelFailed);
        }
        else
        {
            // Progress is on disk before any dialogue offers to leave the scene.
            UpdateLevel();
            endWait.Seconds = GameWinDelay;
            yield return endWait;
            // The same comparison makes NextLevel do nothing, so the last playable level gets the
            // final dialogue instead.
            bool final = currentLevel == PlayableLevels;
            // Figures supplies the summary when it is set; otherwise this class's own reward and
            // time line is used.
            LevelDialogs.ShowWin(Game_Elements, final, Figures?.WinSummary() ?? WinSummary());
            FocusFirstButton(final ? Game_Elements.FinalComplete : Game_Elements.LevelComplete);
        }
        endWait.Seconds = FreezeDelay;
        yield return endWait;
        Time.TimeScale = 0f;
        ShowAds(SequenceID);
    }

    /// <summary>An end dialogue opens with its first button focused, so Enter or the pad's A takes it at once.</summary>
    private void FocusFirstButton(Platform.Entities.Entity? dialogue)
    {
        // A missing dialogue, or one without a button, leaves the focus where it was.
        if (dialogue?.GetComponentInChildren<Platform.UI.Button>() is { } first)
        {
            Engine.Ui.Focus(first);
        }
    }

    /// <summary>What the win dialogue says under its title: the reward earned and, on a timed level, the time left.</summary>
    public string WinSummary()
    {
        string rewardLine = level.GiveReward ? "Reward earned: " + reward.ToString(CultureInfo.InvariantCulture) + " coins" : string.Empty;
        if (!isTimerEnabled)
        {
            return rewardLine;
        }
        // Clamped so the line can't show a negative time; 75 seconds left reads "01:15".
        var (m, sec) = LevelClock.Split(Math.Max(0f, LevelTime));
        string left = "Time left: " + LevelClock.Text(m, sec);
        return rewardLine.Length == 0 ? left : rewardLine + "     " + left;
    }

    private void PlayOnce(AudioClip? clip) => LevelAudio.PlayOnce(FX_AudioSource, clip);

    public void DisableAudio() => LevelAudio.Silence(SFX_Elements);

    /// <summary>
    /// The index follows the order of LossReason, so States must keep that order: 0 for time up, 1
    /// for destroyed, 2 for out-raced. An index outside States logs an error and leaves the reason
    /// part of the dialogue untouched.
    /// </summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (States.Length > 0 && reasonIndex >= 0 && reasonIndex < States.Length)
        {
            LevelDialogs.ShowReason(Game_Elements, States[reasonIndex]);
        }
        else
        {
            Log.Error("Game over reason for index " + reasonIndex + " does not exist !");
        }
    }

    public void UpdateLevel()
    {
        // Only a win of the highest unlocked level moves progress on. With level 3 unlocked,
        // winning 3 unlocks 4, while replaying 2 changes and saves nothing. A repeated call is
        // harmless too, as the numbers no longer match.
        if (currentLevel == SaveData.Instance.Level)
        {
            SaveData.Instance.Level++;
            Vrel_SaveLoad.SaveProgress();
        }
    }

    public void GiveRewards()
    {
        if (level.RewardLevels.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        // Each band is tested on its own, so bands with overlapping bounds can both be earned.
        for (int i = 0; i < level.RewardLevels.Length; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    public void CalculateRewardAmount(int index)
    {
        // With 45 of 120 seconds left the share is 37.5, which Earns cuts to 37: a band of 30 to
        // 37 is earned, one starting at 38 is not. A level without a time limit has share 0, so
        // only a band that includes 0 pays.
        TimePerct = RewardCalculator.TimeShare(LevelTime, level.TimeLimit);
        var band = level.RewardLevels[index];
        if (!RewardCalculator.Earns(band, TimePerct))
        {
            return;
        }
        for (int j = 0; j < band.RewardInfo.Length; j++)
        {
            var info = band.RewardInfo[j];
            // Each entry replaces the amount before it, so the summary names the last one
            // assigned.
            reward = info.RewardAmount;
            if (info.RewardType is RewardTypes.Coins or RewardTypes.Other)
            {
                Log.Debug("Reward # " + j + "-> " + reward + " " + info.RewardType);
            }
        }
    }

    public void ShowAds(int id) => ShowAds(id, AdMoment.Break);

    public void PauseGame()
    {
        // The advert service is asked as at every break; whether anything shows over the pause menu is its call.
        ShowAds(SequenceID, AdMoment.Pause);
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
    }

    private void ShowAds(int id, AdMoment moment)
    {
        // A set SessionAd suppresses every request made here, at pauses as well as at level ends.
        if (GameManager.Instance.SessionAd)
        {
            return;
        }
        Engine.Ads.RequestInterstitial(id, AdLabelPrefix + currentLevel, moment);
    }

    /// <summary>
    /// Undoes both halves of PauseGame; restoring only one would leave either the game frozen or
    /// the sound paused.
    /// </summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
    }

    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.ReloadActive();
    }

    public void NextLevel()
    {
        if (currentLevel == PlayableLevels)
        {
            return;
        }
        // Raised before the load so that the scene starts with the new level number in the
        // session.
        GameManager.Instance.CurrentLevel++;
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.Load(NextScene.ToString());
    }

    /// <summary>After the last level: the campaign's ending, with its totals and credits.</summary>
    public void Ending()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.Load(Scenes.Ending.ToString());
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.Load(PreviousScene.ToString());
    }
}
