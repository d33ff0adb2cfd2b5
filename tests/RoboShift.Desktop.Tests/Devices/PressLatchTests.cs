using RoboShift.Desktop.Devices;

namespace RoboShift.Desktop.Tests.Devices;

public sealed class PressLatchTests
{
    /// <summary>
    /// One letter per frame of what the desktop reports: '.' up, 'D' down with no new press, 'P' pressed
    /// and still down, 'T' a tap that came and went before the frame, '2' two such taps, 'R' let go and
    /// pressed again since the last frame. The expected levels are '1' held and '0' up.
    /// </summary>
    [Theory]
    [InlineData("T...", "1000")]
    [InlineData("PDDD..", "111100")]
    [InlineData("2....", "10100")]
    [InlineData("TT...", "10100")]
    [InlineData("T.T..", "10100")]
    [InlineData("PDRD.", "11010")]
    [InlineData("TDD.", "1110")]
    [InlineData("PD.T.", "11010")]
    [InlineData("DDD.", "1110")]
    [InlineData(".....", "00000")]
    public void Every_press_is_held_for_at_least_a_frame_and_is_an_edge_of_its_own(string reported, string expected)
    {
        var latch = new PressLatch(1);
        var levels = new char[reported.Length];
        for (int frame = 0; frame < reported.Length; frame++)
        {
            (bool down, int presses) = reported[frame] switch
            {
                'D' => (true, 0),
                'P' or 'R' => (true, 1),
                'T' => (false, 1),
                '2' => (false, 2),
                _ => (false, 0),
            };
            levels[frame] = latch.Next(0, down, presses) ? '1' : '0';
        }
        Assert.Equal(expected, new string(levels));
    }

    [Fact]
    public void Inputs_are_counted_apart()
    {
        var latch = new PressLatch(2);
        Assert.True(latch.Next(0, down: false, presses: 1));
        Assert.False(latch.Next(1, down: false, presses: 0));
        Assert.False(latch.Next(0, down: false, presses: 0));
        Assert.True(latch.Next(1, down: false, presses: 1));
    }

    [Fact]
    public void A_burst_of_taps_is_replayed_only_a_few_times()
    {
        var latch = new PressLatch(1);
        int edges = 0;
        bool last = false;
        for (int frame = 0; frame < 40; frame++)
        {
            bool level = latch.Next(0, down: false, presses: frame == 0 ? 50 : 0);
            edges += level && !last ? 1 : 0;
            last = level;
        }
        Assert.Equal(4, edges);
    }
}
