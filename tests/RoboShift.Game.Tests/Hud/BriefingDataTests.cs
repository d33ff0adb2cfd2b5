/*
 * Runs AutoType, the briefing that types out a level's story, in a small scene built by hand on a
 * TestHost. One test gives it no usable level or story and expects a warning, a hidden box and
 * running time. The other times a ten-letter story and expects the world to be stopped once it is
 * typed. Both set GameManager's current level first, then wire the briefing to a controller that
 * holds a single level.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

/// <summary>A briefing with nothing to read logs it and leaves the world running.</summary>
public sealed class BriefingDataTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// CurrentLevel counts from one. With one entry in Levels, 0 and 2 fall on either side of it,
    /// while 1 finds the level but an empty or null story.
    /// </summary>
    [Theory]
    [InlineData(0, "A story")]
    [InlineData(2, "A story")]
    [InlineData(1, "")]
    [InlineData(1, null)]
    public void Without_a_level_or_a_story_the_briefing_logs_hides_and_leaves_time_running(int level, string? story)
    {
        GameManager.Instance.CurrentLevel = level;
        var scene = host.Engine.Scenes.Active;
        AutoType briefing;
        using (scene.Batch())
        {
            var holder = scene.CreateEntity("Controller");
            // Switched off before the component is added, because the controller is here only to
            // hold Levels for the briefing.
            holder.SetActive(false);
            var controller = holder.AddComponent<Vrel_GameController>();
            controller.Levels = [new Level_Data { currentLevelDescription = story }];
            var box = scene.CreateEntity("Briefing");
            briefing = box.AddComponent<AutoType>();
            briefing.T = scene.CreateEntity("Story", box).AddComponent<Text>();
            briefing.Controller = controller;
        }
        host.RunFrames(3);

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(briefing.Entity.ActiveSelf);
        Assert.False(briefing.IsTyping);
        Assert.Contains(host.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("No briefing: ", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Lines.Entries, e => e.Message == "Start Typing is called");
    }

    [Fact]
    public void A_ten_letter_story_types_in_about_two_seconds_of_real_time()
    {
        GameManager.Instance.CurrentLevel = 1;
        var scene = host.Engine.Scenes.Active;
        AutoType briefing;
        using (scene.Batch())
        {
            var holder = scene.CreateEntity("Controller");
            holder.SetActive(false);
            var controller = holder.AddComponent<Vrel_GameController>();
            controller.Levels = [new Level_Data { currentLevelDescription = "0123456789" }];
            var box = scene.CreateEntity("Briefing");
            briefing = box.AddComponent<AutoType>();
            briefing.T = scene.CreateEntity("Story", box).AddComponent<Text>();
            briefing.Controller = controller;
        }
        int ended = 0;
        briefing.OnTextTypingEnd += () => ended++;
        // A typed briefing leaves the time scale at 0, so the typing has to be measured on the
        // unscaled clock below.
        Assert.True(host.RunUntil(() => briefing.IsTyped, 5f));
        // Ten pauses of 0.2 s plus a frame per letter.
        Assert.InRange(host.Engine.Time.UnscaledTime, 2f, 2.4f);
        Assert.Equal("0123456789", briefing.T!.Value);
        Assert.Equal(1, ended);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }
}
