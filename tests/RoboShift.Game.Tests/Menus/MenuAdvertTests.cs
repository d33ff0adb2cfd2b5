/*
 * Checks which adverts a screen requests when it opens, by recording the requests raised during
 * the first frames and comparing them, order included, with the table.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Menus;

public sealed class MenuAdvertTests : MenuTestBase
{
    public static TheoryData<string, AdRequest[]> Screens => new()
    {
        { MainMenuScene.Name, new[] { new AdRequest(AdKind.Interstitial, 1, "Main Menu"), new AdRequest(AdKind.Banner, 1, "Main Menu") } },
        { LevelSelectionScene.Name, new[] { new AdRequest(AdKind.Interstitial, 2, "Level Selection") } },
        { PlayerSelectionScene.Name, new[] { new AdRequest(AdKind.Interstitial, 4, "Player Selection") } },
        { SplashScene.Name, Array.Empty<AdRequest>() },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_asks_for_its_own_adverts_once_on_opening(string scene, AdRequest[] expected)
    {
        var run = Launch();
        // Adverts are switched on and the recorder attached before the scene opens, since requests
        // made while opening would otherwise be missed.
        run.Engine.Ads.Initialize(true);
        var requests = new List<AdRequest>();
        run.Engine.Ads.Requested += requests.Add;

        run.Open(scene);
        // Ten more frames give a request wrongly repeated per frame the chance to show up.
        run.RunFrames(10);

        Assert.Equal(expected, requests);
    }
}
