/*
 * Plays levels to their end through the real controller and checks the countdown, wins, losses,
 * rewards, saved progress and scene changes. Scene wraps the given levels in a GamePlayFixture,
 * and Open loads one of them and runs its first frame. Tests then report events through
 * GameManager or call the controller, and advance the host's clock to let delayed dialogues and
 * ticks happen. Results are read from the controller, the session state and the captured log. The
 * times used depend on the fixture's delays, 1 s for a win and 1.5 s for a loss.
 */
using RoboShift.Game.Core;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Core;

public sealed class LevelOutcomeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own engine, session
    /// and log.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private GamePlayFixture Scene(params Level_Data[] levels) => Scene(_ => { }, levels);

    /// <summary>
    /// The levels are set before tweak runs, so tweak can adjust the controller with them in place.
    /// Both happen only when the scene is loaded.
    /// </summary>
    private GamePlayFixture Scene(Action<Vrel_GameController> tweak, params Level_Data[] levels) =>
        new(host, (c, _) =>
        {
            c.Levels = levels;
            tweak(c);
        });

    [Fact]
    public void Countdown_turns_red_at_fifteen_and_loses_on_the_tick_that_shows_zero()
    {
        var c = Scene(GamePlayFixture.Level(2, limitSeconds: 20)).Open(1);
        var countDown = c.SFX_Elements.CountDown!;
        Assert.True(c.Game_Elements.Timer!.ActiveSelf);
        // The first tick falls within Open, so a 20 second level already shows 19. From here each
        // second takes one: 16 after three, 15 after four.
        Assert.Equal("00:19", c.time);

        host.RunSeconds(3f);
        var text = c.Game_Elements.Timer_txt!;
        Assert.Equal("00:16", text.Value);
        Assert.False(countDown.ActiveSelf);
        Assert.Equal(Color.White, text.Color);
        host.RunSeconds(1f);
        Assert.Equal("00:15", text.Value);
        Assert.True(countDown.ActiveSelf);
        Assert.Equal(Color.Red, text.Color);

        // 4 + 14 seconds after the first tick bring 19 down to 1; one more second shows zero and
        // loses on that same tick.
        host.RunSeconds(14f);
        Assert.Equal("00:01", c.time);
        Assert.Null(GameManager.Instance.GameStatus);
        host.RunSeconds(1f);
        Assert.Equal("00:00", c.time);
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        Assert.Equal(new[] { "loss" }, GamePlayFixture.Shots(c));
        Assert.False(countDown.ActiveSelf);
        // The loss must cancel the repeating timer call, or the time would go on below zero.
        Assert.False(c.IsCallPending(Vrel_GameController.TimerCall));

        // The loss dialogue is due 1.5 s after the loss: still hidden at 1.4 s, shown at 1.6 s.
        host.RunSeconds(1.4f);
        Assert.False(c.Game_Elements.LevelFailed!.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(c.Game_Elements.LevelFailed.ActiveSelf);
        // Time still runs when the dialogue appears. The freeze and the ad come later, within the
        // next two seconds.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(host.Lines.Contains("Ad interstitial"));
        host.RunSeconds(2f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(host.Lines.Contains("Ad interstitial #4 requested: Game Play - Level : 1"));
        Assert.Equal(0f, c.LevelTime);
        Assert.Equal(1, SaveData.Instance.Level);
    }

    [Theory]
    [InlineData(1, 30, 90, 90f)]
    [InlineData(2, 5, 125, 125f)]
    [InlineData(0, 45, 45, 45f)]
    [InlineData(100, 0, 6000, 6000f)]
    public void Level_time_is_minutes_and_seconds_summed(int minutes, int seconds, int limit, float levelTime)
    {
        var level = GamePlayFixture.Level(1);
        level.Minutes = minutes;
        level.Seconds = seconds;
        Assert.Equal(limit, level.TimeLimit);
        // The level is untimed, so no tick has lowered LevelTime and it still equals the whole
        // limit, such as 2 * 60 + 5 = 125.
        Assert.Equal(levelTime, Scene(level).Open(1).LevelTime);
    }

    [Theory]
    [InlineData(6000f, "99:59")]
    [InlineData(6001f, "100:00")]
    [InlineData(66f, "01:05")]
    public void Countdown_text_is_minutes_and_seconds_with_two_digits_at_least(float left, string text)
    {
        var c = Scene(GamePlayFixture.Level(1)).Open(1);
        // GameTimer takes one second off before it writes the text: 6000 becomes 5999, shown as
        // 99:59, and 6001 becomes 6000, where the minutes grow to three digits. The level is
        // untimed, so this direct call is the only tick.
        c.LevelTime = left;
        c.GameTimer();
        Assert.Equal(text, c.time);
    }

    [Fact]
    public void Timed_level_with_no_time_is_lost_on_its_first_tick_instead_of_counting_below_zero()
    {
        // A limit of 0 is not the same as no limit: the level is timed, with nothing left to
        // count.
        var c = Scene(GamePlayFixture.Level(1, limitSeconds: 0)).Open(1);
        Assert.Equal("00:00", c.time);
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Pause_stops_the_countdown_and_resume_goes_on_from_the_same_time()
    {
        var c = Scene(GamePlayFixture.Level(1, limitSeconds: 60)).Open(1);
        host.Engine.Ads.Initialize(consent: true);
        host.RunSeconds(2f);
        c.PauseGame();
        Assert.True(host.Engine.Audio.Paused);
        Assert.Equal(new AdRequest(AdKind.Interstitial, 4, "Game Play - Level : 1"), host.Engine.Ads.Showing);
        // Taken after the pause, so the five seconds that follow must not change it.
        float left = c.LevelTime;
        host.RunSeconds(5f);
        Assert.Equal(left, c.LevelTime);
        c.ResumeGame();
        Assert.False(host.Engine.Audio.Paused);
        host.RunSeconds(1f);
        Assert.Equal(left - 1f, c.LevelTime);
        // The session can hold the countdown by itself, without the pause menu's PauseGame.
        GameManager.Instance.PauseTimer();
        host.RunSeconds(3f);
        Assert.Equal(left - 1f, c.LevelTime);

        // With SessionAd set, a second pause asks for no ad, so the count stays at the one request
        // from the first pause.
        GameManager.Instance.SessionAd = true;
        c.PauseGame();
        Assert.Equal(1, host.Engine.Ads.RequestCount);
    }

    [Fact]
    public void Finishing_objectives_walks_the_markers_then_wins_and_saves_before_the_dialogue()
    {
        var fixture = Scene(GamePlayFixture.Level(1), GamePlayFixture.Level(2, limitSeconds: 30), GamePlayFixture.Level(1));
        // Progress equals the level being played, so winning it raises the saved level to 3.
        SaveData.Instance.Level = 2;
        GameManager.Instance.Initialized = true;
        var c = fixture.Open(2);
        var points = Array.ConvertAll(c.Levels[1].Objectives, o => o.FinishPoint!);
        host.RunSeconds(5f);

        GameManager.Instance.TaskComplete();
        // Only the current objective's marker is active: finishing the first hides it and shows
        // the second.
        Assert.Equal(new[] { false, true }, Array.ConvertAll(points, p => p.ActiveSelf));
        Assert.Equal(1, c.ObjectivesLeft);
        GameManager.Instance.TaskComplete();

        Assert.True(c.IsLevelOver);
        Assert.Equal(new[] { "win" }, GamePlayFixture.Shots(c));
        Assert.False(points[1].ActiveSelf);
        Assert.False(c.SFX_Elements.BGMusicLoops[0].ActiveSelf);
        Assert.Equal(3, SaveData.Instance.Level);
        // No frame has run since the last TaskComplete, so the file must be written within that
        // call and not when the dialogue opens.
        Assert.Contains("\"Level\": 3,", File.ReadAllText(host.SavePath), StringComparison.Ordinal);
        Assert.False(c.Game_Elements.LevelComplete!.ActiveSelf);
        float left = c.LevelTime;

        // Just past the 1 s win delay. Level 2 of 3 is not the last, so the ordinary dialogue
        // shows.
        host.RunSeconds(1.05f);
        Assert.True(c.Game_Elements.LevelComplete.ActiveSelf);
        Assert.False(c.Game_Elements.FinalComplete!.ActiveSelf);
        // The countdown stopped at the win, although game time ran on until the dialogue.
        Assert.Equal(left, c.LevelTime);
        host.RunSeconds(2f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Winning_an_older_level_leaves_progress_alone()
    {
        var fixture = Scene(GamePlayFixture.Level(1), GamePlayFixture.Level(1));
        // Progress is already beyond level 2, so the win must neither lower it nor write a save
        // file.
        SaveData.Instance.Level = 5;
        GameManager.Instance.Initialized = true;
        fixture.Open(2);
        GameManager.Instance.TaskComplete();
        // Runs well past the win dialogue, so a late save would be noticed too.
        host.RunSeconds(4f);
        Assert.Equal(5, SaveData.Instance.Level);
        Assert.False(File.Exists(host.SavePath));
    }

    [Fact]
    public void Last_playable_level_shows_the_final_dialogue_and_next_level_does_nothing()
    {
        // Level 2 is the last one because PlayableLevels is 2.
        var c = Scene(c => c.PlayableLevels = 2, GamePlayFixture.Level(1), GamePlayFixture.Level(1)).Open(2);
        GameManager.Instance.TaskComplete();
        host.RunSeconds(1.05f);
        Assert.True(c.Game_Elements.FinalComplete!.ActiveSelf);
        Assert.False(c.Game_Elements.LevelComplete!.ActiveSelf);

        c.NextLevel();
        // Scene changes take effect on a step, so one is run before checking that the controller
        // survived.
        host.Step();
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.False(c.Game_Elements.LoadingScreen!.ActiveSelf);
        Assert.False(c.Entity.IsDestroyed);
    }

    [Fact]
    public void Next_level_raises_the_level_and_reopens_the_scene_it_names()
    {
        var c = Scene(c => c.NextScene = Scenes.GamePlay, GamePlayFixture.Level(1), GamePlayFixture.Level(3)).Open(1);
        c.NextLevel();
        // The loading screen shows within the call itself; the old scene is replaced on the next
        // step.
        Assert.True(c.Game_Elements.LoadingScreen!.ActiveSelf);
        host.Step();
        Assert.True(c.Entity.IsDestroyed);
        var next = host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;
        Assert.Equal(2, next.currentLevel);
        // Level 2 has three objectives against one in level 1, so this count proves that the new
        // level was set up.
        Assert.Equal(3, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Retry_reopens_the_same_level_afresh_and_main_menu_opens_the_scene_it_names()
    {
        var c = Scene(c => c.PreviousScene = Scenes.MainMenu, GamePlayFixture.Level(2, limitSeconds: 30)).Open(1);
        // Leaves the session half used, with one objective finished and a loss reported, so the
        // retry has something to clear.
        GameManager.Instance.TaskComplete();
        GameManager.Instance.GameLoose(0);
        c.RetryLevel();
        Assert.True(c.Game_Elements.LoadingScreen!.ActiveSelf);
        host.Step();

        var again = host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;
        Assert.NotSame(c, again);
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal((1, 2, false), (again.FinishCount, GameManager.Instance.Objectives, again.IsLevelOver));
        // 30 seconds less the tick on the reloaded scene's first frame.
        Assert.Equal("00:29", again.time);

        again.MainMenu();
        host.Step();
        Assert.Equal(nameof(Scenes.MainMenu), host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Level_without_objectives_is_reported_and_won_by_the_first_task()
    {
        var c = Scene(GamePlayFixture.Level(0, limitSeconds: 10)).Open(1);
        host.RunSeconds(3f);
        // A level without objectives does not start its countdown, so all 10 seconds remain after
        // three.
        Assert.Equal(10f, c.LevelTime);
        Assert.True(host.Lines.Contains("No Objectives have been defined in the inspector !"));
        GameManager.Instance.TaskComplete();
        Assert.True(c.IsLevelOver);
        Assert.Equal(2, host.Lines.Count("No Objectives have been defined in the inspector !"));
    }

    [Fact]
    public void Loss_after_a_win_is_ignored_and_the_win_dialogue_still_shows()
    {
        var c = Scene(GamePlayFixture.Level(1)).Open(1);
        GameManager.Instance.TaskComplete();
        // Halfway through the 1 s win delay, so the loss arrives while the win dialogue is still
        // pending.
        host.RunSeconds(0.5f);
        GameManager.Instance.GameLoose(0);

        Assert.Null(GameManager.Instance.GameStatus);
        Assert.True(host.Lines.Contains("Game loose reported after the level was won, ignored !"));
        host.RunSeconds(3f);
        Assert.True(c.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.False(c.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.Equal(new[] { "win" }, GamePlayFixture.Shots(c));
    }

    [Fact]
    public void Reports_after_a_loss_change_nothing_and_a_second_loss_only_warns()
    {
        var c = Scene(c => c.ReasonBased = true, GamePlayFixture.Level(2)).Open(1);
        // Reason 1 selects States[1], whose text and icon the dialogue must show.
        GameManager.Instance.GameLoose(1);
        Assert.True(c.Game_Elements.ReasonObject!.ActiveSelf);
        Assert.Equal("Destroyed", c.Game_Elements.GameOverText!.Value);
        Assert.Same(c.States[1].Icon, c.Game_Elements.GameOverLogo!.Sprite);

        GameManager.Instance.GameLoose(0);
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();

        Assert.Equal(1, host.Lines.Count("Game loose being called multiple times !"));
        Assert.Equal(2, host.Lines.Count("Task complete reported after the level ended, ignored !"));
        // Ignored reports leave the count untouched, so both objectives remain.
        Assert.Equal(2, GameManager.Instance.Objectives);
        // Longer than either dialogue delay, so a win dialogue wrongly scheduled would have opened
        // by now.
        host.RunSeconds(4f);
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.False(c.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.DoesNotContain(host.Lines.Entries, e => e.Message.StartsWith("Reward # ", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_over_reason_outside_the_list_is_an_error_and_the_dialogue_still_shows()
    {
        var c = Scene(c => c.ReasonBased = true, GamePlayFixture.Level(1)).Open(1);
        // The fixture has two reasons, so index 3 has no entry. The reason panel stays hidden, but
        // the loss itself goes ahead.
        GameManager.Instance.GameLoose(3);
        Assert.True(host.Lines.Contains("Game over reason for index 3 does not exist !"));
        Assert.False(c.Game_Elements.ReasonObject!.ActiveSelf);
        host.RunSeconds(1.6f);
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void Objective_count_never_drops_below_zero_without_a_level_controller()
    {
        // No scene is opened here, so the session works alone: three reports against two
        // objectives must stop at zero.
        var s = GameManager.Instance;
        s.Objectives = 2;
        s.TaskComplete();
        s.TaskComplete();
        s.TaskComplete();
        Assert.Equal(0, s.Objectives);
        s.GameLoose(0);
        s.GameLoose(0);
        Assert.Equal(GameManager.LooseStatus, s.GameStatus);
        Assert.Equal(1, host.Lines.Count("Game loose being called multiple times !"));
    }

    /// <summary>
    /// The percentage is cut to a whole number before comparing, so 30 of 90 seconds is 33 and
    /// falls in the band 33 to 33. Both bounds are included. A limit of zero counts as 0 percent,
    /// so it pays in the band 0 to 0 but not in 1 to 100.
    /// </summary>
    public static TheoryData<float, int, int, int, bool> Bands => new()
    {
        // seconds left, limit, band min, band max, rewarded
        { 57f, 100, 50, 75, true },
        { 57f, 100, 0, 60, true },
        { 57f, 100, 58, 100, false },
        { 57f, 100, 57, 57, true },
        { 30f, 90, 33, 33, true },
        { 100f, 100, 100, 100, true },
        { 5f, 0, 0, 0, true },
        { 5f, 0, 1, 100, false },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Reward_band_pays_when_the_whole_percent_left_lies_within_its_bounds(float left, int limit, int min, int max, bool rewarded)
    {
        var level = GamePlayFixture.Level(1, limitSeconds: limit);
        // Keeps the minutes and seconds as the limit for the percentage but stops the clock, so no
        // tick changes the time set below.
        level.isTimeBased = false;
        level.GiveReward = true;
        level.RewardLevels =
        [
            new Reward_Data
            {
                MinTime = min,
                MaxTime = max,
                RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 250 }, new Reward_Info { RewardType = RewardTypes.Other, RewardAmount = 3 }],
            },
        ];
        var c = Scene(level).Open(1);
        c.LevelTime = left;

        GameManager.Instance.TaskComplete();

        Assert.Equal(rewarded, host.Lines.Contains("Reward # 0-> 250 Coins"));
        Assert.Equal(rewarded, host.Lines.Contains("Reward # 1-> 3 Other"));
        // The field holds the last amount paid, 3, and not the sum of 250 and 3.
        Assert.Equal(rewarded ? 3 : 0, c.reward);
    }

    [Fact]
    public void Several_matching_bands_all_pay_and_missing_bands_are_reported()
    {
        var level = GamePlayFixture.Level(1);
        // The limit is set without making the level timed, so 57 seconds left is exactly 57
        // percent: inside 50 to 75 and 0 to 60, just under 58 to 100.
        level.Seconds = 100;
        level.GiveReward = true;
        level.RewardLevels = [Band(50, 75, 10), Band(0, 60, 20), Band(58, 100, 30)];
        var c = Scene(level, GamePlayFixture.Level(1)).Open(1);
        c.LevelTime = 57f;
        GameManager.Instance.TaskComplete();
        Assert.Equal(57f, c.TimePerct);
        Assert.True(host.Lines.Contains("Reward # 0-> 10 Coins"));
        Assert.True(host.Lines.Contains("Reward # 0-> 20 Coins"));
        Assert.False(host.Lines.Contains("Reward # 0-> 30 Coins"));

        // The level is already won, so the payout is called directly, first with the bands in
        // place and then with an empty list, which must log an error.
        c.GiveRewards();
        level.RewardLevels = [];
        c.GiveRewards();
        Assert.Equal(LogLevel.Error, host.Lines.Entries[host.Lines.IndexOf("No rewards have been defined in the inspector !", 0)].Level);
    }

    /// <summary>
    /// RewardType keeps its default, which the log lines checked above print as Coins.
    /// </summary>
    private static Reward_Data Band(int min, int max, int coins) =>
        new() { MinTime = min, MaxTime = max, RewardInfo = [new Reward_Info { RewardAmount = coins }] };
}
