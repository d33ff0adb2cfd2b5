/*
 * Loads the showcase scene by name, runs two frames, then checks the cameras, light and renderers
 * the engine holds and clicks the button, reading the outcome from the captured log.
 */
using RoboShift.Content.Scenes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_opens_with_camera_light_shapes_and_a_working_button()
    {
        using var host = new ShippedGameHost();
        var log = host.Lines;
        Assert.True(host.Engine.Scenes.Load(ShowcaseScene.Name));
        host.RunFrames(2);

        var reg = host.Engine.Rendering;
        Assert.Single(reg.Cameras);
        Assert.NotNull(reg.MainLight);
        Assert.True(reg.Renderers.Count >= 10);
        Assert.True(host.ClickLabel("Click me"));
        Assert.True(host.ClickButton("Showcase Button"));
        // Two entries, one per click: the label and the button must both reach the handler.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Showcase button clicked"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
