/*
 * Takes a running level to its end screen. GameTimer runs once a second and reports a loss to the
 * session when time is out. OnLevelCheck reads the session's objective count and status, then
 * either shows the next objective or sets IsLevelOver and starts OnLevelStatus. That routine saves
 * progress on a win, shows the matching dialogue, freezes the world and asks for an ad. Rewards
 * must be worked out before it starts, because WinSummary prints the reward field.
 */
using System.Collections;
using System.Globalization;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Timing;

namespace RoboShift.Game.Core;

// While the level runs and when it ends: the countdown, the objective check, the end sequence,
// rewards and the buttons' actions.
public sealed partial class Vrel_GameController
{
    /// <summary>
    /// The last seconds, this value included, in which the timer text is red and the countdown
    /// sound is on.
    /// </summary>
    public const float RedZoneSeconds = 15f;
    public const float FreezeDelay = 2f;
    public const string AdLabelPrefix = "Game Play - Level : ";

    /// <summary>
    /// One wait object, given a new length before each yield; this works because OnLevelCheck
    /// starts the end routine once per level and the routine waits for one delay at a time.
    /// </summary>
    private readonly WaitSeconds endWait = new(0f);

    /// <summary>
    /// Called by name from the repeating schedule. LevelTime starts as a whole number and loses
    /// exactly 1 per tick, so the comparison with 0 below is exact. The first tick is due at once:
    /// a 90 second level drops to 89 and shows 01:29.
    /// </summary>
    public void GameTimer()
    {
        if (TimerPaused)
        {
            return;
        }
        var session = GameManager.Instance;
        // Counting stops at 0: a timed level with no time at all is lost on its first tick instead of counting below zero.
        if (LevelTime > 0f && session.GameStatus != GameManager.LooseStatus && session.Objectives >= 1)
        {
            LevelTime -= 1f;
        }
        int t = (int)LevelTime;
        minutes = t / 60;
        seconds = t % 60;
        time = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        var text = Game_Elements.Timer_txt;
        if (text != null)
        {
            text.Value = time;
        }
        var tick = SFX_Elements.CountDown;
        // The warning covers 15 down to 1. The tick that takes 1 to 0 falls to the other branch,
        // so 00:00 is written and the loss reported in the same call.
        if (LevelTime > 0f && LevelTime <= RedZoneSeconds)
        {
            if (text != null)
            {
                text.Color = Color.Red;
            }
            tick?.SetActive(true);
            if (session.Objectives <= 0)
            {
                tick?.SetActive(false);
            }
        }
        else if (LevelTime == 0f && session.GameStatus != GameManager.LooseStatus && session.Objectives >= 1)
        {
            tick?.SetActive(false);
            session.GameLoose(0);
        }
    }

    /// <summary>
    /// Expects the session's counters to be updated before the call. The reasonIndex picks an entry
    /// of States and matters only for a loss with ReasonBased set.
    /// </summary>
    public void OnLevelCheck(int reasonIndex)
    {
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
            // Set before the end routine starts, so a report that arrives during its delays is
            // dropped by the check at the top and the reward, sound and save happen once.
            IsLevelOver = true;
            if (level.Objectives.Length > 0)
            {
                // Once every objective has been shown, this call only hides the last marker.
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }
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
    /// Calls are cancelled first, so that no later countdown tick can report a loss while the win
    /// delay runs.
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
        }
        else
        {
            // Progress is on disk before any dialogue offers to leave the scene.
            UpdateLevel();
            endWait.Seconds = GameWinDelay;
            yield return endWait;
            bool final = currentLevel == PlayableLevels;
            var summary = final ? Game_Elements.FinalSummary : Game_Elements.WinSummary;
            if (summary != null)
            {
                summary.Value = WinSummary();
            }
            (final ? Game_Elements.FinalComplete : Game_Elements.LevelComplete)?.SetActive(true);
        }
        // The dialogue is up for this long while the world still runs; only then does time stop.
        endWait.Seconds = FreezeDelay;
        yield return endWait;
        Time.TimeScale = 0f;
        ShowAds(SequenceID);
    }

    /// <summary>What the win dialogue says under its title: the reward earned and, on a timed level, the time left.</summary>
    public string WinSummary()
    {
        // With a reward of 100 and 75 seconds left, the result is the reward text, five spaces and
        // "Time left: 01:15". A level with neither reward nor timer gives an empty string.
        string rewardLine = level.GiveReward ? "Reward earned: " + reward.ToString(CultureInfo.InvariantCulture) + " coins" : string.Empty;
        if (!isTimerEnabled)
        {
            return rewardLine;
        }
        int t = Math.Max(0, (int)LevelTime);
        string left = "Time left: " + (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
        return rewardLine.Length == 0 ? left : rewardLine + "     " + left;
    }

    /// <summary>
    /// Stays silent when the clip, the effects entity or its AudioSource is missing, as when
    /// InitializeAudio found no parent.
    /// </summary>
    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null && FX_AudioSource?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }

    public void DisableAudio()
    {
        foreach (var music in SFX_Elements.BGMusicLoops)
        {
            music?.SetActive(false);
        }
    }

    /// <summary>
    /// An index outside States is logged and leaves the dialogue's logo and text as they were.
    /// </summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (States.Length > 0 && reasonIndex >= 0 && reasonIndex < States.Length)
        {
            var reason = States[reasonIndex];
            var d = Game_Elements;
            d.ReasonObject?.SetActive(true);
            if (d.GameOverLogo != null)
            {
                d.GameOverLogo.Sprite = reason.Icon;
            }
            if (d.GameOverText != null)
            {
                d.GameOverText.Value = reason.Reason ?? string.Empty;
            }
        }
        else
        {
            Log.Error("Game over reason for index " + reasonIndex + " does not exist !");
        }
    }

    /// <summary>
    /// Only a win on the highest unlocked level moves progress: with level 3 unlocked, winning 3
    /// unlocks 4, while replaying 2 changes and saves nothing.
    /// </summary>
    public void UpdateLevel()
    {
        if (currentLevel == SaveData.Instance.Level)
        {
            SaveData.Instance.Level++;
            Vrel_SaveLoad.SaveProgress();
        }
    }

    /// <summary>
    /// Tries each band in turn. A match assigns the reward instead of adding to it, so where bands
    /// overlap the later one stands.
    /// </summary>
    public void GiveRewards()
    {
        if (level.RewardLevels.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        for (int i = 0; i < level.RewardLevels.Length; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    /// <summary>
    /// The share is cut to a whole percent before the comparison: 45 of 120 seconds is 37.5, taken
    /// as 37, so a band ending at 37 matches and one starting at 38 does not. With no limit the
    /// share is 0, which a band starting at 0 still matches.
    /// </summary>
    public void CalculateRewardAmount(int index)
    {
        int limit = level.TimeLimit;
        // With no time limit there is no share of it left to reward.
        TimePerct = limit == 0 ? 0f : LevelTime / limit * 100.0f;
        int p = (int)TimePerct;
        var band = level.RewardLevels[index];
        if (band.MinTime > p || p > band.MaxTime)
        {
            return;
        }
        for (int j = 0; j < band.RewardInfo.Length; j++)
        {
            var info = band.RewardInfo[j];
            reward = info.RewardAmount;
            if (info.RewardType is RewardTypes.Coins or RewardTypes.Other)
            {
                Log.Debug("Reward # " + j + "-> " + reward + " " + info.RewardType);
            }
        }
    }

    /// <summary>
    /// Requests nothing while the session's SessionAd is set.
    /// </summary>
    public void ShowAds(int id)
    {
        if (GameManager.Instance.SessionAd)
        {
            return;
        }
        Engine.Ads.RequestInterstitial(id, AdLabelPrefix + currentLevel);
    }

    public void PauseGame()
    {
        ShowAds(SequenceID);
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
    }

    /// <summary>
    /// Undoes the time scale and audio pause that PauseGame sets; both must be restored together.
    /// </summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
    }

    /// <summary>
    /// Needs no unfreezing here, since the reloaded scene's controller does that in OnCreated.
    /// </summary>
    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.ReloadActive();
    }

    /// <summary>
    /// The session's level is raised before the load because the next controller reads it in
    /// OnStart. On the last playable level the call does nothing.
    /// </summary>
    public void NextLevel()
    {
        if (currentLevel == PlayableLevels)
        {
            return;
        }
        GameManager.Instance.CurrentLevel++;
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.Load(NextScene.ToString());
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.Load(PreviousScene.ToString());
    }
}
