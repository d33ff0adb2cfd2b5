/*
 * Feeds argument lists to HostOptions.TryParse and checks the options that come out or the reason
 * for a refusal. The accepted lists also pin down when the clock is fixed, and the refused ones
 * mark the limits of each value and the combinations that can't go together.
 */
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Tests.Automation;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The robot index may be 0, while the level starts at 1. The seed shows that a value with
        // a single dash is read as a number, not taken for the next option.
        string[] args =
        [
            "--scene", "Showcase", "--level", "3", "--robot", "0", "--data-dir", "/tmp/d", "--seed", "-7", "--headless",
            "--frames", "120", "--script", "run.txt", "--screenshot", "out.png", "--log", "run.log",
            "--layout-report", "layout.json", "--play-report", "play.json", "--frame-report", "frames.json",
        ];
        Assert.True(HostOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal(3, o.Level);
        Assert.Equal(0, o.Robot);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("run.txt", o.Script);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("run.log", o.LogFile);
        Assert.Equal("layout.json", o.LayoutReport);
        Assert.Equal("play.json", o.PlayReport);
        Assert.Equal("frames.json", o.FrameReport);
        Assert.True(o.FixedTime);
    }

    [Fact]
    public void A_replay_is_read_with_the_options_that_go_with_it()
    {
        // The error is passed as the assertion's message, so a refusal shows its reason in the
        // test output.
        Assert.True(HostOptions.TryParse(["--replay", "run.rsreplay", "--headless", "--data-dir", "/tmp/d", "--frames", "60"], out var o, out var error), error);
        Assert.Equal("run.rsreplay", o.Replay);
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
    }

    [Fact]
    public void A_plain_start_plays_in_real_time()
    {
        Assert.True(HostOptions.TryParse([], out var o, out _));
        Assert.False(o.FixedTime);
        // A time limit alone is enough to switch from real time to fixed time.
        Assert.True(HostOptions.TryParse(["--seconds", "2.5"], out o, out _));
        Assert.Equal(2.5f, o.Seconds);
        Assert.True(o.FixedTime);
    }

    /// <summary>
    /// The cases cover a missing value, an option standing where a value belongs, numbers out of
    /// range or of the wrong kind, a seed too big for 32 bits, a repeated option, two rival run
    /// lengths, and a replay combined with options that would choose the level or the input.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    [InlineData("--scene", "--headless")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--robot", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--screenshot", "out.jpg")]
    [InlineData("--headless", "--headless")]
    [InlineData("--frames", "10", "--seconds", "1")]
    [InlineData("--replay", "a.rsreplay", "--level", "2")]
    [InlineData("--replay", "a.rsreplay", "--script", "s.txt")]
    [InlineData("Showcase")]
    public void Unknown_or_malformed_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
