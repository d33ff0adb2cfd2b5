/*
 * Tests the consent question shown before adverts start. One test answers it, then launches a
 * second time to see whether the saved answer is used or the question comes back; the other opens
 * the policy pages and checks that this counts as no answer. The state is read from the dialog,
 * the advert service, the saved setting and the active scene.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Menus;

namespace RoboShift.Game.Tests.Menus;

public sealed class ConsentTests : MenuTestBase
{
    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    public void The_answer_starts_ads_loads_the_splash_and_decides_whether_the_next_launch_asks_again(string button, bool accepted)
    {
        var first = Launch().Open(ConsentScene.Name);
        var consent = first.Get<ConsentScript>("Consent");
        Assert.True(consent.dialog!.ActiveSelf);
        // Adverts must not have started while the question is still open.
        Assert.False(first.Engine.Ads.IsInitialized);

        Assert.True(first.ClickButton(button));
        first.Step();

        Assert.Equal(SplashScene.Name, first.ActiveScene);
        Assert.True(first.Engine.Ads.IsInitialized);
        Assert.Equal(accepted, first.Engine.Ads.HasConsent);
        Assert.Equal(accepted ? 1 : 0, first.Engine.Settings.Get(ConsentScript.ConsentKey));

        // A second launch finds the setting the first one saved, so it stands for the player
        // starting the game again.
        var second = Launch().Open(ConsentScene.Name);
        var again = second.Get<ConsentScript>("Consent");
        Assert.Equal(accepted ? 1 : 0, second.Engine.Settings.Get(ConsentScript.ConsentKey));
        if (accepted)
        {
            // Straight through: the dialog never shows and the ads start with the consent given before.
            Assert.False(again.dialog!.ActiveSelf);
            // True before any button is clicked, so the consent can only come from the saved
            // answer.
            Assert.True(second.Engine.Ads.HasConsent);
            second.Step();
            Assert.Equal(SplashScene.Name, second.ActiveScene);
        }
        else
        {
            Assert.True(again.dialog!.ActiveSelf);
            Assert.False(second.Engine.Ads.IsInitialized);
            // Half a minute is not needed: 30 frames with no answer show that the scene does not
            // move on by itself.
            second.RunFrames(30);
            Assert.Equal(ConsentScene.Name, second.ActiveScene);
        }
    }

    [Fact]
    public void Policy_buttons_open_the_game_pages_and_do_not_answer_the_question()
    {
        var run = Launch().Open(ConsentScene.Name);

        Assert.True(run.ClickButton("Privacy Policy"));
        Assert.True(run.ClickButton("Terms"));
        run.Step();

        // Compares the order as well: the pages must have opened as they were clicked, once each.
        Assert.Equal(new[] { ConsentScene.PrivacyPolicy, ConsentScene.Terms }, run.OpenedUrls);
        Assert.Equal(ConsentScene.Name, run.ActiveScene);
        Assert.False(run.Engine.Ads.IsInitialized);
    }
}
