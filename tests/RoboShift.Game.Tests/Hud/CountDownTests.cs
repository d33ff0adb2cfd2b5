/*
 * Drives the CountDown behind the special attack button on a host with 10 ms frames. StartTimer
 * locks the button and shows the fill. The count then grows by delay after each wait of that
 * length until it reaches the time, when button, fill and count return to rest. The tests follow
 * this course step by step, and also with time stopped, with a useless delay and with the
 * component or its entity switched off midway.
 */
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

public sealed class CountDownTests : IDisposable
{
    private readonly TestHost host = new() { FrameTime = 0.01f };
    private readonly CountDown cooldown;
    private readonly Image fill;
    private readonly Button button;

    public CountDownTests()
    {
        var hud = host.Engine.Scenes.Active.CreateEntity("Special");
        fill = hud.AddComponent<Image>();
        fill.Enabled = false;
        fill.FillAmount = 0f;
        button = hud.AddComponent<Button>();
        cooldown = hud.AddComponent<CountDown>();
        cooldown.FillImage = fill;
        cooldown.SpecialButton = button;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The count moves in whole steps, so the end can come later than the time asked for. With a
    /// delay of 0.3 and a time of 1 it reads 0.3, 0.6 and 0.9, and the fourth step, at 1.2 s,
    /// passes 1 and unlocks the button.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, new[] { 0.5f, 1f, 1.5f }, 2f)]
    [InlineData(0.3f, 1f, new[] { 0.3f, 0.6f, 0.9f }, 1.2f)]
    public void The_fill_grows_a_step_at_a_time_and_the_button_unlocks_on_the_step_that_reaches_the_time(
        float delay, float time, float[] counted, float endsAfter)
    {
        cooldown.delay = delay;
        cooldown.StartTimer(time);
        Assert.True(fill.Enabled);
        Assert.False(button.Interactable);

        var seen = new List<float>();
        float elapsed = 0f;
        while (!button.Interactable && elapsed < 10f)
        {
            float before = cooldown.CurrentTime;
            host.Step();
            elapsed += host.FrameTime;
            // The last step unlocks the button and sets the count back to 0, so it is left out of
            // the list.
            if (cooldown.CurrentTime != before && !button.Interactable)
            {
                seen.Add(cooldown.CurrentTime);
                Assert.Equal(cooldown.CurrentTime / time, fill.FillAmount, 4);
            }
        }

        Assert.Equal(counted, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        // Each of the four waits may end on the frame after it is due.
        Assert.InRange(elapsed, endsAfter - 0.005f, endsAfter + 4 * host.FrameTime + 0.005f);
        Assert.True(button.Interactable);
        Assert.False(fill.Enabled);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(0f, cooldown.CurrentTime);
    }

    [Fact]
    public void A_cooldown_holds_still_at_time_scale_zero()
    {
        cooldown.delay = 0.5f;
        cooldown.StartTimer(1f);
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(0f, cooldown.CurrentTime);
        Assert.False(button.Interactable);

        host.Engine.Time.TimeScale = 1f;
        host.RunSeconds(1.05f);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Adding zero, a negative number or NaN could never reach the time. The button must still stay
    /// locked at 0.9 s and be free by 1.05 s, after the one second asked for.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_step_that_counts_nothing_still_unlocks_the_button_after_the_cooldown(float delay)
    {
        cooldown.delay = delay;
        cooldown.StartTimer(1f);
        host.RunSeconds(0.9f);
        Assert.False(button.Interactable);
        host.RunSeconds(0.15f);
        Assert.True(button.Interactable);
        Assert.Equal(0f, cooldown.CurrentTime);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("entity")]
    public void Disabling_it_mid_cooldown_resets_it_and_the_next_start_counts_from_empty(string what)
    {
        cooldown.delay = 0.5f;
        cooldown.StartTimer(2f);
        // At 1.1 s two steps of 0.5 are done, so the count stands at 1 of 2 and there is something
        // to reset.
        host.RunSeconds(1.1f);
        Assert.True(fill.FillAmount > 0f);
        if (what == "component")
        {
            cooldown.Enabled = false;
        }
        else
        {
            cooldown.Entity.SetActive(false);
        }

        Assert.True(button.Interactable);
        Assert.False(fill.Enabled);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(0f, cooldown.CurrentTime);

        cooldown.Enabled = true;
        cooldown.Entity.SetActive(true);
        cooldown.StartTimer(2f);
        // Still locked at 1.9 s: a count that went on from the old value of 1 would have unlocked
        // after about one second.
        host.RunSeconds(1.9f);
        Assert.False(button.Interactable);
        host.RunSeconds(0.2f);
        Assert.True(button.Interactable);
    }
}
