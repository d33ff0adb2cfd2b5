/*
 * Steps a CountDownManager frame by frame and records when its text changes, to check the numbers,
 * their spacing and the release of two racers. The constructor builds the panel, the text and the
 * racers, whose bodies start kinematic, and hands them to the manager before a frame runs. A
 * second test stops the time scale to show that the count follows game time.
 */
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Hud;

public sealed class CountDownManagerTests : IDisposable
{
    /// <summary>
    /// Frames of 10 ms let the one-second gaps be checked to within about a frame and a half.
    /// </summary>
    private readonly TestHost host = new() { FrameTime = 0.01f };
    private readonly CountDownManager manager;
    private readonly Text text;
    private readonly RigidBody body1;
    private readonly RigidBody body2;
    private readonly RacerDriver driver1;

    public CountDownManagerTests()
    {
        var scene = host.Engine.Scenes.Active;
        var panel = scene.CreateEntity("CountDownPanel");
        text = scene.CreateEntity("CountDownText", panel).AddComponent<Text>();

        var racer1 = scene.CreateEntity("Racer1");
        body1 = racer1.AddComponent<RigidBody>();
        body1.IsKinematic = true;
        driver1 = racer1.AddComponent<RacerDriver>();
        var racer2 = scene.CreateEntity("Racer2");
        body2 = racer2.AddComponent<RigidBody>();
        body2.IsKinematic = true;

        manager = scene.CreateEntity("CountDownManager").AddComponent<CountDownManager>();
        manager.countDown = text;
        manager.racer1 = racer1;
        manager.racer2 = racer2;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The number of steps does not depend on the first value: three numbers show, then GO. From 5
    /// that gives 5, 4, 3, GO.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "3", "2", "1", "GO" })]
    [InlineData(5, new[] { "5", "4", "3", "GO" })]
    public void The_count_shows_one_second_apart_releases_the_racers_on_GO_and_then_hides(int first, string[] shown)
    {
        manager.countDownValue = first;
        var changes = new List<(string Text, float At)>();
        string last = "";
        float elapsed = 0f;
        while (text.Entity.ActiveInHierarchy && elapsed < 10f)
        {
            host.Step();
            elapsed += host.FrameTime;
            if (text.Value != last)
            {
                last = text.Value;
                changes.Add((last, elapsed));
                // Checked in the very frame the text changes, so the racers may be freed neither
                // before GO nor a frame after it.
                Assert.Equal(last == "GO", !body1.IsKinematic);
                Assert.Equal(last == "GO", !body2.IsKinematic);
                Assert.Equal(last != "GO", driver1.Held);
            }
        }

        Assert.Equal(shown, changes.ConvertAll(c => c.Text));
        for (int i = 1; i < changes.Count; i++)
        {
            Assert.InRange(changes[i].At - changes[i - 1].At, 0.995f, 1.015f);
        }
        // GO stays up for a second of its own before the text and its panel are hidden.
        Assert.InRange(elapsed - changes[^1].At, 0.995f, 1.015f);
        Assert.False(text.Entity.ActiveSelf);
        Assert.False(text.Entity.Parent!.ActiveSelf);
    }

    [Fact]
    public void The_count_holds_at_time_scale_zero()
    {
        host.Engine.Time.TimeScale = 0f;
        // Six seconds would outlast the whole count of about four, so a count on real time would
        // show up here.
        host.RunSeconds(6f);
        Assert.Equal("3", text.Value);
        Assert.True(body1.IsKinematic);
        Assert.True(driver1.Held);
        Assert.True(text.Entity.ActiveInHierarchy);

        host.Engine.Time.TimeScale = 1f;
        host.RunSeconds(3.05f);
        Assert.Equal("GO", text.Value);
        Assert.False(body1.IsKinematic);
    }
}
