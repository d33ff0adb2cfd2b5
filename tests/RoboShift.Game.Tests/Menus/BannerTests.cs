/*
 * Walks one run from the main menu through level and robot selection into a level and back, at
 * three window sizes. On each menu screen AssertClearOfBanner measures the controls against the
 * strip the banner takes at the bottom. In the level the banner must be gone, and back in the main
 * menu it must return. The order of the steps is the path a player takes, so each click relies on
 * the screen the one before it opened.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

/// <summary>The advert banner's strip through a whole run: clear of every control in the menus, gone while a level plays.</summary>
public sealed class BannerTests : MenuTestBase
{
    /// <summary>Every control on screen lies inside the window and above the banner's strip.</summary>
    private static void AssertClearOfBanner(MenuRun run, string where)
    {
        // Lays the interface out first, so the rectangles read below fit the current window and
        // screen.
        run.Engine.Ui.Layout();
        var screen = run.Engine.Screen;
        // Y grows downwards from the top of the window. With a height of 720 and a banner of 50,
        // controls must end at 670 or above.
        float top = screen.Height - run.Engine.Ads.BannerHeight(screen.Height);
        Assert.True(top < screen.Height, $"{where}: no banner");
        int seen = 0;
        foreach (var s in run.Engine.Ui.Selectables)
        {
            // Uses the graphic the control draws with, and the control's own rectangle when it has
            // none.
            var rect = s.TargetGraphic?.ScreenRect ?? s.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.Max.Y <= top, $"{where}: '{s.Entity.Name}' reaches y {rect.Max.Y}, the banner starts at {top}");
            Assert.True(rect.Min.X >= 0f && rect.Max.X <= screen.Width && rect.Min.Y >= 0f, $"{where}: '{s.Entity.Name}' leaves the window");
            seen++;
        }
        // Guards against a pass on an empty screen, where the loop would have checked nothing.
        Assert.True(seen > 0, $"{where}: no controls");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    public void Menus_keep_every_control_clear_of_the_banner_and_a_level_plays_without_it(int width, int height)
    {
        var run = Launch();
        run.Engine.Screen.SetSize(width, height);
        // Adverts are started before the menu opens, as without a banner the first check would
        // fail at once.
        run.Engine.Ads.Initialize(true);
        run.Open(MainMenuScene.Name);
        AssertClearOfBanner(run, "main menu");
        foreach (var (open, screen) in new[] { ("Help", "help"), ("Exit", "quit dialogue"), ("Settings", "settings") })
        {
            Assert.True(run.ClickButton(open));
            AssertClearOfBanner(run, "main menu " + screen);
            // Closes the dialog again, so that the next button in the list can be reached from the
            // bare main menu.
            run.PressKey(Key.Escape);
            run.RunFrames(2);
        }

        Assert.True(run.ClickButton("Play"));
        run.RunUntilScene(LevelSelectionScene.Name);
        AssertClearOfBanner(run, "level selection");
        Assert.True(run.ClickButton("1"));
        run.RunUntilScene(PlayerSelectionScene.Name);
        AssertClearOfBanner(run, "robot selection");
        Assert.True(run.ClickButton("Play"));
        run.RunUntilScene("GamePlay", 10f);
        run.RunFrames(2);
        Assert.Null(run.Engine.Ads.Banner);
        Assert.Equal(0f, run.Engine.Ads.BannerHeight(height));

        // Past the briefing, as a player gets past it, then pause and leave.
        run.PressInput(InputNames.Submit);
        run.RunFrames(2);
        run.PressInput(InputNames.Submit);
        run.RunFrames(2);
        run.PressKey(Key.Escape);
        run.RunFrames(2);
        Assert.True(run.ClickLabel("Main menu"));
        Assert.True(run.ClickLabel("Leave"));
        run.RunUntilScene(MainMenuScene.Name);
        Assert.NotNull(run.Engine.Ads.Banner);
        AssertClearOfBanner(run, "main menu again");
    }
}
