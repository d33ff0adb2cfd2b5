/*
 * Checks that a host's scripted steps run at once and in the order they are chained, and that a
 * failing step throws a StepFailedException telling where the script stood. Do runs an action,
 * Wait and Until let frames pass, and Check tests a condition on the spot.
 */
namespace RoboShift.Platform.Tests.Hosting;

public sealed class TestStepsTests
{
    [Fact]
    public void Steps_run_in_order_and_a_failure_names_its_step_the_steps_before_it_and_the_frame()
    {
        using var host = new TestHost();
        int frames = 0;
        var steps = host.Steps
            .Do("count", () => frames = host.Engine.Time.FrameCount)
            .Wait("a second passes", 1f)
            .Until("the clock passes one second", () => host.Engine.Time.UnscaledTime >= 1f);

        var failure = Assert.Throws<StepFailedException>(() => steps.Check("the clock is at ten seconds", () => host.Engine.Time.UnscaledTime >= 10f));

        // The count step ran before the wait had moved the clock, so it saw frame 0.
        Assert.Equal(0, frames);
        // The failed check is not listed among the passed steps. Frame 60 in the message is where
        // the one second of waiting ended.
        Assert.Equal(["count", "a second passes", "the clock passes one second"], steps.Passed);
        Assert.StartsWith("Step 'the clock is at ten seconds' failed after count > a second passes > the clock passes one second (frame 60)", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wait_that_never_ends_fails_as_its_step_with_the_assertion_inside()
    {
        using var host = new TestHost();

        // The condition cannot come true, so maxSeconds is what ends the wait; no step passed
        // earlier, hence "the first step".
        var failure = Assert.Throws<StepFailedException>(() => host.Steps.Until("never", () => false, maxSeconds: 0.5f));
        Assert.Contains("Step 'never' failed as the first step", failure.Message, StringComparison.Ordinal);

        // An assertion failing inside a step is wrapped as well, with the test library's own
        // exception kept as the inner one.
        var inner = Assert.Throws<StepFailedException>(() => host.Steps.Do("assert", () => Assert.Equal(1, 2)));
        Assert.IsAssignableFrom<Xunit.Sdk.XunitException>(inner.InnerException);
    }
}
