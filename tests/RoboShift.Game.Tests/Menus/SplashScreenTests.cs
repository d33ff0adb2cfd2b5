/*
 * Opens the splash scene on a save at level 4 and checks what it has set up at once, then that the
 * main menu follows only after the splash's own wait.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

public sealed class SplashScreenTests : MenuTestBase
{
    [Fact]
    public void Splash_loads_progress_shows_the_version_and_moves_on_after_its_wait()
    {
        SaveLevel(4);
        var run = Launch().Open(SplashScene.Name);
        var splash = run.Get<Vrel_SplashScreen>("Splash Canvas");

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(4, SaveData.Instance.Level);
        Assert.NotEmpty(run.Engine.App.Version);
        Assert.Equal("Current Version: " + run.Engine.App.Version, run.Get<Text>("Version").Value);
        Assert.Equal(300, run.Engine.Screen.TargetFrameRate);
        Assert.Equal(RoboShift.Platform.Services.Screen.NeverSleep, run.Engine.Screen.SleepTimeout);

        // The two runs straddle the wait: 0.1 s before its end no load may have begun, and 0.2 s
        // later it is over by 0.1 s.
        run.RunSeconds(splash.WaitTime - 0.1f);
        Assert.Equal(SplashScene.Name, run.ActiveScene);
        Assert.False(run.Engine.Scenes.IsLoading);

        run.RunSeconds(0.2f);
        run.RunUntilScene(MainMenuScene.Name, 0.2f);
    }
}
