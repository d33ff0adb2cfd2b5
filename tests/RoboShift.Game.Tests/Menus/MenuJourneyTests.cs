/*
 * Walks a first-time player through the menus in a single launch: consent, splash, main menu,
 * level selection, player selection, gameplay. Each stage must load before the next click, so the
 * waits sit between the clicks and a scene that fails to come ends the test there. The closing
 * checks read the session held in `GameManager`, the save file and, through a second launch on the
 * same data folder, the stored robot.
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

        run.Steps
            .Do("accept the consent", () => Assert.True(run.ClickButton("Accept")))
            .Do("the splash, then the main menu", () =>
            {
                run.RunUntilScene(SplashScene.Name, 0.1f);
                run.RunUntilScene(MainMenuScene.Name, 3f);
            })
            .Do("play", () => Assert.True(run.ClickButton("Play")))
            .Do("level 1 on the level selection", () =>
            {
                run.RunUntilScene(LevelSelectionScene.Name, 0.5f);
                Assert.True(run.ClickButton("1"));
            })
            .Do("play on the player selection", () =>
            {
                run.RunUntilScene(PlayerSelectionScene.Name, 0.5f);
                Assert.True(run.ClickButton("Play"));
                run.Step();
            })
            .Do("gameplay opens at level 1 with robot 0 and the progress saved", () =>
            {
                run.RunUntilScene("GamePlay", 10f);
                Assert.Equal("GamePlay", run.ActiveScene);
                Assert.Equal(1, GameManager.Instance.CurrentLevel);
                Assert.Equal(0, GameManager.Instance.CurrentPlayer);
                Assert.Equal(1, GameManager.Instance.SessionStatus);
                Assert.True(File.Exists(Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName)));
            });
        // The fallback of -1 tells a stored robot 0 apart from a key that was not written.
        Assert.Equal(0, Launch().Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey, -1));
    }
}
