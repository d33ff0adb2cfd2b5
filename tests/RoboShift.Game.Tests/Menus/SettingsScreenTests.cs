/*
 * Checks the main settings screen from the control to the engine and on to the next launch. A
 * change is made on the screen, compared with the engine's state, then read again from a new
 * launch on the same data folder, first as stored numbers, then in force after the splash and
 * finally on the reopened screen. Sliders work in percent while the engine takes fractions, and
 * `AssertApplied` holds the converted values for both launches.
 */
using RoboShift.Game.Core;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Menus;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Menus;

public sealed class SettingsScreenTests : MenuTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changes_are_stored_applied_at_once_and_applied_again_on_the_next_launch(bool vsync)
    {
        var first = Launch().Open(MainMenuScene.Name);
        Assert.True(first.ClickButton("Settings"));
        var screen = first.Get<SettingsScreen>("SettingsScreen");

        screen.MasterVolume!.Value = 0f;
        screen.MusicVolume!.Value = 40f;
        screen.EffectsVolume!.Value = 25f;
        screen.MouseSensitivity!.Value = 150f;
        Assert.True(first.ClickButton("Invert vertical look Toggle"));
        Assert.True(first.ClickButton("Fullscreen Toggle"));
        // Answers the question raised by the fullscreen change; left open, its countdown would
        // switch fullscreen off again.
        Assert.True(first.ClickButton("Keep"));
        // Vertical sync starts on: one click turns it off, a second stores "on" as the player's own choice.
        Assert.True(first.ClickButton("Vertical sync Toggle"));
        if (vsync)
        {
            Assert.True(first.ClickButton("Vertical sync Toggle"));
        }

        AssertApplied(first.Engine, vsync);
        Assert.True(first.ClickButton("Close"));
        Assert.False(screen.Entity.ActiveSelf);

        var second = Launch();
        // No scene has been opened yet, so these numbers come from storage and not from a menu
        // that has set them.
        Assert.Equal(0, second.Engine.Settings.Get(GameSettings.MasterVolume));
        Assert.Equal(40, second.Engine.Settings.Get(GameSettings.MusicVolume));
        Assert.Equal(25, second.Engine.Settings.Get(GameSettings.EffectsVolume));
        Assert.Equal(150, second.Engine.Settings.Get(GameSettings.MouseSensitivity));
        Assert.Equal(1, second.Engine.Settings.Get(GameSettings.InvertLook));
        Assert.Equal(1, second.Engine.Settings.Get(GameSettings.Fullscreen));
        Assert.Equal(vsync ? 1 : 0, second.Engine.Settings.Get(GameSettings.VSync));

        // A run goes through the splash screen, which puts the stored choices back in force.
        second.Open(SplashScene.Name);
        AssertApplied(second.Engine, vsync);
        // The main menu is reached by waiting out the splash, as in a normal start, so the
        // controls are filled from the settings the splash applied.
        second.RunUntilScene(MainMenuScene.Name);
        Assert.True(second.ClickButton("Settings"));
        var shown = second.Get<SettingsScreen>("SettingsScreen");
        Assert.Equal(0f, shown.MasterVolume!.Value);
        Assert.Equal(40f, shown.MusicVolume!.Value);
        Assert.Equal(150f, shown.MouseSensitivity!.Value);
        Assert.True(shown.Fullscreen!.IsOn);
        Assert.Equal(vsync, shown.VSync!.IsOn);
    }

    [Fact]
    public void Back_key_closes_the_settings_and_keeps_the_changes()
    {
        var run = Launch().Open(MainMenuScene.Name);
        Assert.True(run.ClickButton("Settings"));
        var screen = run.Get<SettingsScreen>("SettingsScreen");
        screen.MusicVolume!.Value = 10f;

        // Leaves by the back key instead of the Close button; both ways out must keep the changes.
        run.PressKey(Platform.Input.Key.Escape);
        run.Step();

        Assert.False(screen.Entity.ActiveSelf);
        Assert.Equal(0.1f, run.Engine.Audio.MusicVolume, 5);
        // A third party to the check: a fresh launch finds 10, so closing by key also saved it,
        // while the running engine had 10 / 100 = 0.1.
        Assert.Equal(10, Launch().Engine.Settings.Get(GameSettings.MusicVolume));
    }

    /// <summary>
    /// Percentages divided by 100: music 40 gives 0.4, effects 25 gives 0.25 and sensitivity 150
    /// gives 1.5. The tolerance of five decimals absorbs float rounding.
    /// </summary>
    private static void AssertApplied(Engine engine, bool vsync)
    {
        Assert.Equal(0f, engine.Audio.MasterVolume, 5);
        Assert.Equal(0.4f, engine.Audio.MusicVolume, 5);
        Assert.Equal(0.25f, engine.Audio.EffectsVolume, 5);
        Assert.Equal(1.5f, engine.Input.PointerSensitivity, 5);
        Assert.True(engine.Input.InvertPointerY);
        Assert.True(engine.Screen.Fullscreen);
        Assert.Equal(vsync, engine.Screen.VSync);
    }
}
