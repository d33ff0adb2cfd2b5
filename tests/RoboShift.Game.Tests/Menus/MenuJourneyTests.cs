/*
 * Walks the whole menu chain in a single run, from consent to gameplay, with a time limit on each
 * scene change, then checks the session state and what was written to disk.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;

namespace RoboShift.Game.Tests.Menus;

public sealed class MenuJourneyTests : MenuTestBase
{
    [Fact]
    public void A_first_run_clicks_from_consent_into_gameplay()
    {
        var run = Launch().Open(ConsentScene.Name);

        Assert.True(run.ClickButton("Accept"));
        run.RunUntilScene(SplashScene.Name, 0.1f);
        run.RunUntilScene(MainMenuScene.Name, 3f);
        Assert.True(run.ClickButton("Play"));
        run.RunUntilScene(LevelSelectionScene.Name, 0.5f);
        Assert.True(run.ClickButton("1"));
        run.RunUntilScene(PlayerSelectionScene.Name, 0.5f);
        Assert.True(run.ClickButton("Play"));
        run.Step();

        run.RunUntilScene("GamePlay", 10f);
        Assert.Equal("GamePlay", run.ActiveScene);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.True(File.Exists(Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName)));
        // Comes last because Launch resets the session state read above. The new engine reads the
        // stored settings, and the -1 default tells "never stored" apart from robot 0.
        Assert.Equal(0, Launch().Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey, -1));
    }
}
