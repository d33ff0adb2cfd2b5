/*
 * Covers the splash scene's two jobs: preparing the session and handing over to the main menu. The
 * first test saves progress, launches again and checks what the splash set up, then steps to just
 * before and just after its wait. The second interrupts the wait with different kinds of input and
 * expects the menu early, with the session still initialised.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

public sealed class SplashScreenTests : MenuTestBase
{
    [Fact]
    public void Splash_loads_progress_shows_the_version_and_moves_on_after_its_wait()
    {
        // Must come before the launch under test, since it makes a launch of its own to write the
        // save.
        SaveLevel(4);
        var run = Launch().Open(SplashScene.Name);
        var splash = run.Get<Vrel_SplashScreen>("Splash Canvas");

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(4, SaveData.Instance.Level);
        Assert.NotEmpty(run.Engine.App.Version);
        Assert.Equal("Current Version: " + run.Engine.App.Version, run.Get<Text>("Version").Value);
        Assert.Equal(300, run.Engine.Screen.TargetFrameRate);
        Assert.Equal(RoboShift.Platform.Services.Screen.NeverSleep, run.Engine.Screen.SleepTimeout);

        // Stops 0.1 s short of the wait, when loading must not have begun; the next 0.2 s carry it
        // 0.1 s past the end.
        run.RunSeconds(splash.WaitTime - 0.1f);
        Assert.Equal(SplashScene.Name, run.ActiveScene);
        Assert.False(run.Engine.Scenes.IsLoading);

        run.RunSeconds(0.2f);
        run.RunUntilScene(MainMenuScene.Name, 0.2f);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("gamepad")]
    public void A_key_a_click_or_a_gamepad_press_skips_the_wait(string how)
    {
        var run = Launch().Open(SplashScene.Name);
        run.RunSeconds(0.3f);
        switch (how)
        {
            case "key":
                run.PressKey(Key.Space);
                break;
            case "click":
                run.SetPointer(new Vector2(200f, 200f), true);
                break;
            default:
                run.PressInput(InputNames.Submit);
                break;
        }
        run.RunFrames(2);
        // Lets go of the pointer so that the click does not stay down into the menu; for the key
        // and gamepad cases it is already up.
        run.SetPointer(new Vector2(200f, 200f), false);
        // Far sooner than the wait: the menu comes as soon as it has loaded.
        run.RunUntilScene(MainMenuScene.Name, 0.5f);
        Assert.True(GameManager.Instance.Initialized);
    }
}
