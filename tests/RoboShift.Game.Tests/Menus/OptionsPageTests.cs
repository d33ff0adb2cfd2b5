/*
 * Drives the options pages and the settings behind them through real launches, checking the
 * engine's state as well as the stored values. Tests that restart the game do so by launching
 * again on the same `DataPath`, so whatever the second launch sees must have been saved by the
 * first. Menu behaviour runs in a `MenuRun`, while focus, graphics preset and field of view need a
 * level and use `GamePlayRun`. `Slider` finds a page's slider by its setting key, and
 * `AssertApplied` holds the values that the restart test expects before and after.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Input;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Input;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Menus;

public sealed class OptionsPageTests : MenuTestBase
{
    [Fact]
    public void Display_options_are_applied_at_once_kept_and_in_force_again_after_a_restart()
    {
        var first = Launch().Open(MainMenuScene.Name);
        Assert.True(first.ClickButton("Settings"));
        Assert.True(first.ClickButton("Display"));
        var page = first.Get<OptionsPage>("DisplayScreen");
        // Slider values are positions in a list here, not pixels: 2 selects 1920 × 1080.
        Slider(page, GameSettings.WindowSize).Value = 2f;
        // A new window size has to be confirmed, or the countdown would put the old one back and
        // `AssertApplied` would fail on the size.
        Assert.True(first.ClickButton("Keep"));
        // Position 3 in the list of caps stands for 120 frames per second, as `AssertApplied`
        // expects.
        Slider(page, GameSettings.FrameRateCap).Value = 3f;
        Slider(page, GameSettings.FieldOfView).Value = 80f;
        // The interface scale is a percentage: 200 becomes a text scale of 2.
        Slider(page, GameSettings.UiScale).Value = 200f;
        Assert.True(first.ClickButton("Mute in the background Toggle"));
        // This option starts on, so one click turns it off; the second launch must therefore read
        // back 0.
        Assert.True(first.ClickButton("Pause in the background Toggle"));
        AssertApplied(first);
        Assert.Equal("1920 × 1080", page.Values[Array.IndexOf(page.SliderKeys, GameSettings.WindowSize)].Value);
        Assert.True(first.ClickButton("Close"));
        Assert.True(first.Get<SettingsScreen>("SettingsScreen").Entity.ActiveSelf);

        // The second launch opens the splash without touching a control, so the values found in
        // force can come from storage alone.
        var second = Launch().Open(SplashScene.Name);
        AssertApplied(second);
        Assert.Equal(0, GameSettings.Get(second.Engine, GameSettings.PauseInBackground));

        // The gameplay camera takes the field of view.
        using var play = GamePlayRun.Open(1, DataPath, frames: 30);
        // `AssertApplied` can check the field of view just as a stored number, since the menus do
        // not show its effect; here the level's own camera must have taken the 80.
        Assert.Equal(80f, play.Engine.Find("Main Camera")!.GetComponent<Camera>()!.FieldOfView);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_pauses_the_level_unless_turned_off(bool pauseInBackground, bool paused)
    {
        using var run = GamePlayRun.Open(1, DataPath, frames: 120);
        // Written straight to the store without applying anything, so the pause has to follow the
        // stored value when the focus goes.
        run.Engine.Settings.Set(GameSettings.PauseInBackground, pauseInBackground ? 1 : 0);
        var pause = run.Controller.Entity.GetComponent<PauseController>()!;
        Assert.False(pause.IsPaused);
        run.Engine.Screen.Focused = false;
        run.RunFrames(2);
        Assert.Equal(paused, pause.IsPaused);
        // Pausing stops game time: the time scale is 0 while paused and 1 otherwise.
        Assert.Equal(paused ? 0f : 1f, run.Engine.Time.TimeScale);

        // Coming back does not resume by itself: the player does, from the pause menu.
        run.Engine.Screen.Focused = true;
        run.RunFrames(2);
        Assert.Equal(paused, pause.IsPaused);
    }

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 1f)]
    public void Mute_in_the_background_silences_only_while_the_window_is_away(bool mute, bool focused, float heard)
    {
        var run = Launch();
        GameSettings.Set(run.Engine, GameSettings.MuteInBackground, mute ? 1 : 0);
        GameSettings.Set(run.Engine, GameSettings.EffectsVolume, 100);
        // Both volumes are full, so the source is heard at exactly 1 unless the background mute
        // silences it.
        run.Engine.Audio.MasterVolume = 1f;
        var source = run.Engine.Scenes.Active.CreateEntity("Speaker").AddComponent<AudioSource>();
        run.Engine.Screen.Focused = focused;
        Assert.Equal(heard, run.Engine.Audio.EffectiveVolume(source));
    }

    [Theory]
    [InlineData(1f / 25f, GraphicsPresets.Low)]
    [InlineData(1f / 60f, GraphicsPresets.Medium)]
    [InlineData(1f / 144f, GraphicsPresets.High)]
    public void The_first_level_chooses_the_graphics_preset_from_its_frame_rate_once(float frameTime, int preset)
    {
        using (var first = GamePlayRun.Open(1, DataPath, frames: 1))
        {
            first.FrameTime = frameTime;
            // At 1/144 s a frame, 200 frames are about 1.4 s of play, at 1/60 s about 3.3 s and at
            // 1/25 s 8 s. The choice must be made within the shortest of these, so a longer
            // measuring time would break the High case first.
            first.RunFrames(200);
            Assert.Equal(preset, first.Engine.Settings.Get(GameSettings.GraphicsPreset, -1));
            // Compares references: the preset's own quality object must be in use, not an equal
            // copy.
            Assert.Same(GraphicsPresets.Qualities[preset], first.Engine.Rendering.Quality);
            // Writes the choice out before the run is disposed, so that the second run finds it in
            // the data folder.
            first.Engine.SaveSettings();
        }

        // Once chosen, the player's choice stands: a slower machine later changes nothing.
        using var second = GamePlayRun.Open(1, DataPath, frames: 1);
        // Ten frames per second is below the 25 that selects Low, so measuring again would turn
        // Medium or High into Low. The Low case cannot show that difference.
        second.FrameTime = 1f / 10f;
        second.RunFrames(200);
        Assert.Equal(preset, second.Engine.Settings.Get(GameSettings.GraphicsPreset, -1));
        Assert.Same(GraphicsPresets.Qualities[preset], second.Engine.Rendering.Quality);
    }

    [Theory]
    [InlineData("crouch")]
    [InlineData("follow the route")]
    public void Hold_to_toggle_holds_an_action_from_one_tap_to_the_next(string action)
    {
        var run = Launch().Open(MainMenuScene.Name);
        // Feeds the scripted key presses to the input system, and the game's bindings are then
        // defined on it so that both the raw key and the named button can be read.
        run.Engine.Input.AddSource(new ScriptedKeys(run.Script));
        var input = run.Engine.Input;
        RoboShift.Game.Input.GameInput.Define(input);
        var key = action == "crouch" ? Key.C : Key.G;
        // Crouch is read as a plain key and route following as a named button, so the two cases
        // cover both ways of asking for input.
        bool Held() => action == "crouch" ? input.GetKey(Key.C) : input.GetButton(RoboShift.Game.Input.GameInput.FollowRoute);
        run.PressKey(key);
        run.RunFrames(3);
        // Three frames after the tap the key is up again. This is the baseline: without the
        // option, nothing stays held.
        Assert.False(Held(), "held only while pressed");

        Assert.True(run.ClickButton("Settings"));
        Assert.True(run.ClickButton("Accessibility"));
        Assert.True(run.ClickButton("Press once to hold, again to let go Toggle"));
        run.PressKey(key);
        run.RunFrames(3);
        // The same tap as before, with the same three frames, now leaves the action held although
        // the key is up.
        Assert.True(Held(), "one tap holds");
        run.PressKey(key);
        run.RunFrames(3);
        Assert.False(Held(), "the next lets go");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Screen_shake_moves_the_rig_only_while_switched_on(int setting, bool moves)
    {
        var run = Launch();
        run.Engine.Settings.Set(GameSettings.ScreenShake, setting);
        // The rig starts at the origin, so any position other than zero after the shake comes from
        // the shake itself.
        var rig = run.Engine.Scenes.Active.CreateEntity("Rig").AddComponent<RoboShift.Game.Cameras.ShakeObject>();
        rig.ShakeCamera(0.5f, 0.2f);
        run.RunFrames(5);
        Assert.Equal(moves, rig.Transform.Position != System.Numerics.Vector3.Zero);
    }

    [Theory]
    [InlineData(1280, 720, "1280 × 720")]
    [InlineData(1600, 1000, "1600 × 900")]
    [InlineData(1920, 1080, "1920 × 1080")]
    [InlineData(3840, 2160, "2560 × 1440")]
    public void The_window_size_offers_only_sizes_that_fit_the_screen(int screenWidth, int screenHeight, string largest)
    {
        // The expected sizes show the rule: both width and height must fit, and an exact match
        // counts. On 1600 × 1000 that gives 1600 × 900, and 3840 × 2160 still gives 2560 × 1440,
        // the top of the list.
        var run = Launch().Open(MainMenuScene.Name);
        // A size stored on a larger screen gives way to the largest that fits this one.
        run.Engine.Settings.Set(GameSettings.WindowSize, GameSettings.WindowSizes.Length - 1);
        run.Engine.Screen.SetMonitorSize(screenWidth, screenHeight);
        // The size and the monitor were changed after the scene opened, so the settings are
        // applied by hand to bring the window in line.
        GameSettings.Apply(run.Engine);
        Assert.Equal(largest, $"{run.Engine.Screen.RequestedWidth} × {run.Engine.Screen.RequestedHeight}");

        Assert.True(run.ClickButton("Settings"));
        Assert.True(run.ClickButton("Display"));
        var page = run.Get<OptionsPage>("DisplayScreen");
        var slider = Slider(page, GameSettings.WindowSize);
        // The slider's maximum is the index of the largest size that fits, so on a 1920 × 1080
        // monitor it ends at 2.
        Assert.Equal(largest, GameSettings.Describe(GameSettings.WindowSize, (int)slider.MaxValue));
        Assert.Equal(largest, page.Values[Array.IndexOf(page.SliderKeys, GameSettings.WindowSize)].Value);
        // With room for one size alone there is nothing to choose: the slider says why it cannot move.
        run.RunFrames(1);
        bool one = slider.MaxValue == 0f;
        Assert.Equal(!one, slider.Interactable);
        Assert.Equal(one ? "Only 1280 × 720 fits this screen" : string.Empty, slider.ReasonText!.Value);
        // Asks for the last size in the list even where the slider ends sooner; the request must
        // be held to the largest that fits. On a 1280 × 720 monitor the window therefore stays at
        // 1280 × 720.
        slider.Value = GameSettings.WindowSizes.Length - 1;
        Assert.Equal(largest, $"{run.Engine.Screen.RequestedWidth} × {run.Engine.Screen.RequestedHeight}");
    }

    [Theory]
    [InlineData(GameSettings.WindowSize, null, 0)] // nobody answers: the countdown goes back
    [InlineData(GameSettings.WindowSize, "Go back", 0)]
    [InlineData(GameSettings.WindowSize, "Keep", 1)]
    [InlineData(GameSettings.Fullscreen, null, 0)]
    [InlineData(GameSettings.Fullscreen, "Keep", 1)]
    public void A_new_display_mode_is_in_force_at_once_and_stays_only_once_the_player_keeps_it(string setting, string? answer, int kept)
    {
        var run = Launch().Open(MainMenuScene.Name);
        // A known monitor makes 1600 × 900 available whatever machine runs the test.
        run.Engine.Screen.SetMonitorSize(1920, 1080);
        var screen = run.Engine.Screen;
        Assert.True(run.ClickButton("Settings"));
        if (setting == GameSettings.WindowSize)
        {
            Assert.True(run.ClickButton("Display"));
            Slider(run.Get<OptionsPage>("DisplayScreen"), setting).Value = 1f;
            Assert.Equal((1600, 900), (screen.RequestedWidth, screen.RequestedHeight));
        }
        else
        {
            Assert.True(run.ClickButton("Fullscreen Toggle"));
            Assert.True(screen.Fullscreen);
        }
        var confirm = run.Get<DisplayModeConfirm>("DisplayConfirm");
        run.RunFrames(2);
        Assert.True(confirm.IsAsking);
        // The couple of frames already gone do not lower the number shown; five seconds later it
        // must read 12 − 5 = 7.
        Assert.Equal("Going back in 12 s", confirm.Countdown!.Value);
        run.RunSeconds(5f);
        Assert.Equal("Going back in 7 s", confirm.Countdown.Value);
        if (answer != null)
        {
            Assert.True(run.ClickButton(answer));
        }
        // With the 5 s before, 15 s have passed, more than the 12 s countdown. Unanswered, the old
        // mode must be back; after "Keep", the expired time must not undo the choice.
        run.RunSeconds(10f);

        Assert.False(confirm.IsAsking);
        Assert.Equal(kept, GameSettings.Get(run.Engine, setting));
        if (setting == GameSettings.WindowSize)
        {
            Assert.Equal(GameSettings.WindowSizes[kept], (screen.RequestedWidth, screen.RequestedHeight));
            // Going back must move the control as well as the window, or the page would show a
            // size that is not in force.
            Assert.Equal(kept, Slider(run.Get<OptionsPage>("DisplayScreen"), setting).Value);
        }
        else
        {
            Assert.Equal(kept == 1, screen.Fullscreen);
            Assert.Equal(kept == 1, run.Get<SettingsScreen>("SettingsScreen").Fullscreen!.IsOn);
        }
    }

    /// <summary>
    /// Keys and sliders are parallel lists, matched by index. A key that the page does not have
    /// gives -1, and the lookup then throws, which fails the test.
    /// </summary>
    private static RoboShift.Platform.UI.Slider Slider(OptionsPage page, string key) => page.Sliders[Array.IndexOf(page.SliderKeys, key)];

    /// <summary>
    /// The expected values mirror the clicks and slider positions of the restart test, so the two
    /// must be changed together. The background pause is left out and checked separately after the
    /// restart.
    /// </summary>
    private static void AssertApplied(MenuRun run)
    {
        var screen = run.Engine.Screen;
        Assert.Equal((1920, 1080), (screen.RequestedWidth, screen.RequestedHeight));
        Assert.Equal(120, screen.TargetFrameRate);
        Assert.Equal(2f, run.Engine.Ui.TextScale);
        Assert.True(run.Engine.Audio.MuteInBackground);
        Assert.Equal(80, GameSettings.Get(run.Engine, GameSettings.FieldOfView));
    }
}
