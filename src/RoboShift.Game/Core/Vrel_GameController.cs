/*
 * Prepares one play of the level whose number the session holds. OnStart drives the sequence: it
 * resets the session's per-level values, picks the record from Levels, hides the dialogues,
 * players and finish points, then places and shows the chosen player, removes the other levels and
 * opens the first objective. The order matters, since InitializeLevel switches off what
 * SpawnPlayers and ActivateFinishPoint switch on afterwards. Methods share their state through
 * level, currentPlayer, PlayerMain and FinishCount, and pass totals on through
 * GameManager.Instance. Setup mistakes are mostly logged and skipped, so a badly filled scene
 * still loads.
 */
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Core;

/// <summary>
/// The level controller of the gameplay scene: starts the chosen level, runs its objectives and
/// countdown, and ends it as won or lost. Found by the tag "GameController".
/// </summary>
[RunOrder(RunOrders.LevelController)]
public sealed partial class Vrel_GameController : Component
{
    public const string TimerCall = "GameTimer";
    public const string AudioParentName = "SFXController";
    public const string FxSourceName = "FX_AudioSource";
    public const int TargetFrameRate = 300;
    public const int FxPriority = 128;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public Player_Attributes[] Players = [];
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public int PlayableLevels = 6;
    public Level_Data[] Levels = [];
    public bool ReasonBased;
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID;

    public Entity? PlayerMain;
    public Entity? AudioSource_Parent;
    public Entity? FX_AudioSource;
    public int minutes;
    public int seconds;
    public string? time;
    /// <summary>
    /// Stays null for a level without a positive time limit; ActivateLevel decides this.
    /// </summary>
    private ClockTexts? clockTexts;
    /// <summary>
    /// Counts from 1, so its record is Levels[currentLevel - 1]; currentPlayer counts from 0 and
    /// indexes Players directly.
    /// </summary>
    public int currentLevel;
    public int currentPlayer;
    /// <summary>
    /// How many objectives have been opened so far, which makes it the index of the next one to
    /// open. While an objective is running, its own index is FinishCount - 1.
    /// </summary>
    public int FinishCount;
    public bool isTimerEnabled;
    public bool TimerPaused;
    public int StartLevel = 1;
    public int ObjectivesLeft;
    public float LevelTime;
    public int reward;
    public float TimePerct;

    /// <summary>Writes the win dialogue's figures; without one it shows <see cref="WinSummary"/>.</summary>
    public IWinFigures? Figures;

    /// <summary>
    /// An empty record until OnStart picks the real one, so that methods can read it without a null
    /// check.
    /// </summary>
    private Level_Data level = new();
    private float startedAt;
    /// <summary>
    /// Negative means the level has not ended, and PlaySeconds then measures up to now. With a
    /// start at 12 and an end at 72 it stays at 60.
    /// </summary>
    private float endedAt = -1f;

    /// <summary>Seconds of play (the briefing stops the clock) from the level's start to its end, or to now while it runs.</summary>
    public float PlaySeconds => (endedAt >= 0f ? endedAt : Time.Time) - startedAt;

    /// <summary>True once the level is won or lost; later reports are ignored.</summary>
    public bool IsLevelOver { get; private set; }

    protected override void OnCreated()
    {
        // A retry or next level reloads this scene from a frozen end or a pause: the level starts running.
        // Done at creation, before the briefing (made after the controller) freezes the world again.
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
    }

    protected override void OnStart()
    {
        var screen = Engine.Screen;
        screen.TargetFrameRate = TargetFrameRate;
        screen.VSync = false;
        screen.SleepTimeout = Screen.NeverSleep;
        // The banner belongs to the menus (the main menu asks for it again); a level has the whole window.
        Engine.Ads.HideBanner();
        // The player's own choices (vertical sync among them) stand over the level's requests.
        GameSettings.Apply(Engine);

        // Set before the level check below, so PlaySeconds has a valid start even when no level
        // record is found.
        startedAt = Time.Time;
        var session = GameManager.Instance;
        // The session outlives the scene, so the last play's result and remaining health must be
        // cleared here.
        session.GameStatus = null;
        session.PlayerHealth = GameManager.FullHealth;

        currentLevel = session.CurrentLevel;
        currentPlayer = session.CurrentPlayer;
        StartLevel = session.CurrentLevel;
        // Level numbers run from 1 to Levels.Length: with 6 records, 0 and 7 are both refused
        // before they can index the array.
        if (currentLevel < 1 || currentLevel > Levels.Length)
        {
            // Without a level record there is nothing to start; the scene stays as built, progress still loads.
            Log.Error("Level->" + currentLevel + " has not been defined in the inspector !");
            if (!session.Initialized)
            {
                InitializeGame();
            }
            return;
        }
        level = Levels[currentLevel - 1];

        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        session.TotalObjectives = level.Objectives.Length;
        // Progress is loaded once per session; a reloaded scene finds Initialized set and keeps
        // the SaveData already in memory.
        if (!session.Initialized)
        {
            InitializeGame();
        }
        InitializeLevel();
        InitializeAudio(FxSourceName);
        // Looked up by name because InitializeAudio returns nothing; it creates no source when the
        // audio parent is missing.
        FX_AudioSource = Engine.Find(FxSourceName);
        SpawnPlayers();
        ActivateLevel();
        if (level.Objectives.Length > 0)
        {
            ActivateFinishPoint();
        }
        if (isTimerEnabled)
        {
            // Scheduled last, after ActivateLevel has set LevelTime and clockTexts for the
            // countdown.
            ScheduleRepeating(TimerCall, 0f, 1f);
        }
    }

    public void InitializeGame()
    {
        // LoadProgress overwrites this record in place and keeps the values of keys the file
        // lacks, so it must start from fresh defaults. When no save file exists, this same record
        // is what gets written as the new game.
        SaveData.Instance = new SaveData();
        Vrel_SaveLoad.LoadProgress();
        // Set whatever the outcome of the load, since LoadProgress reports failures only to the
        // log and leaves a usable record behind.
        GameManager.Instance.Initialized = true;
    }

    /// <summary>
    /// Brings the scene to a neutral state whatever was left active in it. Calling it again after
    /// SpawnPlayers would hide the player and the controls.
    /// </summary>
    public void InitializeLevel()
    {
        LevelDialogs.HideAll(Game_Elements);

        if (Players.Length > 0)
        {
            foreach (var p in Players)
            {
                p.PlayerObject?.SetActive(false);
                Helper.CanvasGroup(p.PlayerControls, 0f, false, false);
            }
        }
        else
        {
            Log.Error("No Players have been assigned in the inspector !");
        }

        if (level.Objectives.Length > 0)
        {
            for (int i = 0; i < level.Objectives.Length; i++)
            {
                var o = level.Objectives[i];
                o.FinishPoint?.SetActive(false);
                if (string.IsNullOrEmpty(o.Instruction))
                {
                    Log.Warning("Please write insctruction for Level->" + GameManager.Instance.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
                }
            }
        }
        else
        {
            Log.Error("No Objectives have been defined in the inspector !");
        }

        foreach (var item in level.Items)
        {
            SetPlayerPosition(item.Item, item.SpawnPoint);
        }

        if (level.GiveReward && level.RewardLevels.Length == 0)
        {
            Log.Error("No Rewards have been defined in the inspector !");
        }
    }

    /// <summary>
    /// Needs an entity named by AudioParentName in the scene; the new source becomes its child and
    /// takes over its position and rotation.
    /// </summary>
    public void InitializeAudio(string name)
    {
        AudioSource_Parent = Engine.Find(AudioParentName);
        if (AudioSource_Parent == null)
        {
            Log.Error("No " + AudioParentName + " has been placed in the scene !");
            return;
        }
        var source = Scene.CreateEntity(name, AudioSource_Parent);
        source.Transform.SetPositionAndRotation(AudioSource_Parent.Transform.Position, AudioSource_Parent.Transform.Rotation);
        Log.Debug(AudioSource_Parent.Name);
        var fx = source.AddComponent<AudioSource>();
        fx.Priority = FxPriority;
        fx.DucksMusic = true;
    }

    public void SpawnPlayers()
    {
        if (Players.Length == 0)
        {
            return;
        }
        if (currentPlayer < 0 || currentPlayer >= Players.Length)
        {
            // A stored robot number from an older or edited settings file; robot 0 is always there.
            Log.Warning("Player->" + currentPlayer + " has not been assigned in the inspector ! Player->0 is used instead.");
            currentPlayer = 0;
            GameManager.Instance.CurrentPlayer = 0;
        }

        var primary = level.PrimaryPlayer;
        if (primary.PlayerIndex >= 0 && primary.PlayerIndex < Players.Length)
        {
            // The player's own choice counts only when SessionStatus is 1; otherwise the level
            // dictates the robot. With currentPlayer 2 and PlayerIndex 0, status 1 spawns robot 2
            // and another status robot 0, both at the level's primary spawn point.
            int chosen = GameManager.Instance.SessionStatus == 1 ? currentPlayer : primary.PlayerIndex;
            SetPlayerPosition(Players[chosen].PlayerObject, primary.SpawnPoint);
            SwitchPlayer(chosen, true);
        }
        else
        {
            Log.Error("Player at Index->" + primary.PlayerIndex + " has not been assigned in the inspector !");
        }

        if (!level.EnableSecondarySpawns)
        {
            return;
        }
        if (level.SecondaryPlayers.Length == 0)
        {
            Log.Warning("You have not specified any secondary players for Level->" + currentLevel);
            return;
        }
        foreach (var secondary in level.SecondaryPlayers)
        {
            int i = secondary.PlayerIndex;
            if (i == primary.PlayerIndex)
            {
                Log.Error("Secondary player at Index->" + i + " already specified as primary !");
            }
            else if (i < 0 || i >= Players.Length)
            {
                Log.Error("Player at Index->" + i + " has not been assigned in the inspector !");
            }
            else
            {
                // Secondary players are only moved here, not activated; InitializeLevel has
                // switched them off.
                SetPlayerPosition(Players[i].PlayerObject, secondary.SpawnPoint);
            }
        }
    }

    /// <summary>
    /// Also places the level's items. If either argument is null, the entity stays where it is.
    /// </summary>
    public void SetPlayerPosition(Entity? Player, Transform? Position)
    {
        if (Player == null || Position == null)
        {
            return;
        }
        Player.Transform.SetPositionAndRotation(Position.Position, Position.Rotation);
    }

    public void SwitchPlayer(int PlayerIndex, bool isActive)
    {
        if (PlayerIndex > Players.Length - 1 || PlayerIndex < 0)
        {
            Log.Error("Player at index-> " + PlayerIndex + " does not exist !");
            return;
        }
        // The old player goes off before the new one comes on, so switching to the robot already
        // in play still leaves it active.
        if (PlayerMain != null && isActive)
        {
            PlayerMain.SetActive(false);
        }
        // Must be set before SwitchControls, which reads it to decide whose controls to show.
        currentPlayer = PlayerIndex;
        SwitchControls();
        PlayerMain = Players[currentPlayer].PlayerObject;
        PlayerMain?.SetActive(true);
    }

    /// <summary>
    /// Hides the controls of the other players but leaves their objects as they are; SwitchPlayer
    /// turns off the previous one.
    /// </summary>
    public void SwitchControls()
    {
        for (int k = 0; k < Players.Length; k++)
        {
            if (k == currentPlayer)
            {
                Players[k].PlayerObject?.SetActive(true);
                Helper.CanvasGroup(Players[k].PlayerControls, 1f, true, true);
            }
            else
            {
                Helper.CanvasGroup(Players[k].PlayerControls, 0f, false, false);
            }
        }
    }

    /// <summary>
    /// Changes PlayerMain without touching currentPlayer, the controls or the previous player;
    /// SwitchPlayer handles all of these.
    /// </summary>
    public void ActivatePlayer(int PlayerIndex)
    {
        if (PlayerIndex < 0 || PlayerIndex >= Players.Length)
        {
            Log.Error("Player at index-> " + PlayerIndex + " does not exist !");
            return;
        }
        PlayerMain = Players[PlayerIndex].PlayerObject;
        PlayerMain?.SetActive(true);
    }

    public void DeactivatePlayer(int PlayerIndex, bool isActive)
    {
        if (isActive)
        {
            PlayerMain?.SetActive(false);
        }
    }

    /// <summary>
    /// Keeps only the current level's objects: with three records and currentLevel 2, index 1 is
    /// activated and indexes 0 and 2 lose their level object and primary spawn point. OnStart calls
    /// it after SpawnPlayers, which has by then copied the spawn position.
    /// </summary>
    public void ActivateLevel()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            var record = Levels[i];
            if (i == currentLevel - 1)
            {
                record.LevelObject?.SetActive(true);
            }
            else
            {
                if (record.PrimaryPlayer.SpawnPoint != null)
                {
                    Destroy(record.PrimaryPlayer.SpawnPoint.Entity);
                }
                if (record.LevelObject != null)
                {
                    Destroy(record.LevelObject);
                }
            }
        }
        GameManager.Instance.Objectives = level.Objectives.Length;
        ObjectivesLeft = GameManager.Instance.Objectives;
        LevelTime = level.TimeLimit;
        clockTexts = level.TimeLimit > 0f ? new ClockTexts(level.TimeLimit) : null;
    }

    /// <summary>
    /// Each call closes the running objective and opens the next. With 3 objectives, the first call
    /// opens index 0, the second closes 0 and opens 1, the third closes 1 and opens 2, and the
    /// fourth only closes 2, leaving FinishCount at 3.
    /// </summary>
    public void ActivateFinishPoint()
    {
        var objectives = level.Objectives;
        int n = objectives.Length;
        int f = FinishCount;
        if (n == 0)
        {
            return;
        }
        if (f > 0)
        {
            if (f >= n)
            {
                if (n > 0)
                {
                    objectives[n - 1].FinishPoint?.SetActive(false);
                }
                return;
            }
            objectives[f - 1].FinishPoint?.SetActive(false);
        }
        objectives[f].FinishPoint?.SetActive(true);
        ShowInstruction();
    }

    public void ShowInstruction()
    {
        if (Game_Elements.InstructionText != null && FinishCount < level.Objectives.Length)
        {
            Game_Elements.InstructionText.Value = level.Objectives[FinishCount].Instruction ?? string.Empty;
        }
        // Advances even when there is no text field, because ActivateFinishPoint relies on this
        // count. An extra call from elsewhere would therefore skip an objective.
        FinishCount++;
    }
}
