/*
 * Checks that MouseButtonLevels turns raw X presses and the window's own button state into one
 * level per frame without losing or doubling a click. StandInXServer queues presses by the rules
 * of the agreed version, X11ButtonPresses reads them, and each Poll combines them with the
 * window's flags before IsDown is asked. Play runs this loop from a string with one letter per
 * frame.
 */
using RoboShift.Desktop.Devices;

namespace RoboShift.Desktop.Tests.Devices;

public sealed class MouseButtonLevelsTests
{
    /// <summary>
    /// These are X button numbers, passed to Click. Poll and IsDown use positions instead: 0 for
    /// left and 1 for right.
    /// </summary>
    private const int Left = 1, Right = 3;

    /// <summary>
    /// One letter per frame: '.' nothing, 'C' a left click that came and went before the frame (the window
    /// never saw the button down), 'P' the left button pressed and still down, 'D' still down. The expected
    /// levels of the left button are '1' down and '0' up.
    /// </summary>
    [Theory]
    [InlineData(false, "C...", "1000")]
    [InlineData(true, "C...", "1000")]
    [InlineData(true, "C.C.", "1010")]
    [InlineData(true, "CC..", "1010")]
    [InlineData(true, "PDDD..", "111100")]
    [InlineData(false, "PDDD..", "111100")]
    public void A_click_of_any_length_is_a_press_with_the_cursor_free_or_captured(bool captured, string frames, string expected)
    {
        var server = new StandInXServer { Grabbed = captured };
        using var buttons = new MouseButtonLevels(X11ButtonPresses.Open(server));

        // In "CC.." the second click arrives while the first is still shown as down, so it waits:
        // down, up, down, up gives "1010" and keeps two separate presses.
        Assert.Equal(expected, Play(buttons, server, frames));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 4)]
    public void Quick_clicks_count_through_a_grab_on_every_server_from_2_1(int major, int minor)
    {
        // The grab withholds presses from a client that agreed on 2.0, so this passes only if Open
        // negotiates 2.1 or later.
        var server = new StandInXServer(major, minor) { Grabbed = true };
        using var buttons = new MouseButtonLevels(X11ButtonPresses.Open(server));

        Assert.Equal("10", Play(buttons, server, "C."));
    }

    [Fact]
    public void Clicks_elsewhere_are_dropped_not_kept_for_later()
    {
        var server = new StandInXServer();
        using var buttons = new MouseButtonLevels(X11ButtonPresses.Open(server));

        server.Click(Left);
        server.Click(Right);
        buttons.Poll([false, false, false], [false, false, false], accept: false);
        Assert.False(buttons.IsDown(0) || buttons.IsDown(1));
        // This poll accepts input but has no new click, so a button down here would be one kept
        // from the refused poll.
        buttons.Poll([false, false, false], [false, false, false], accept: true);
        Assert.False(buttons.IsDown(0) || buttons.IsDown(1));

        server.Click(Right);
        buttons.Poll([false, false, false], [false, false, false], accept: true);
        Assert.True(buttons.IsDown(1));
        Assert.False(buttons.IsDown(0));
    }

    [Fact]
    public void A_server_without_XInput_2_gives_no_reader_and_its_connection_is_closed()
    {
        var server = new StandInXServer(major: 1, minor: 5);

        // QueryVersion refuses any major version below 2, and Open must then dispose the
        // connection, as no reader exists to do it later.
        Assert.Null(X11ButtonPresses.Open(server));
        Assert.True(server.Closed);
    }

    private static string Play(MouseButtonLevels buttons, StandInXServer server, string frames)
    {
        var levels = new char[frames.Length];
        for (int frame = 0; frame < frames.Length; frame++)
        {
            char f = frames[frame];
            if (f is 'C' or 'P')
            {
                server.Click(Left);
            }
            bool down = f is 'P' or 'D';
            // For 'P' both the server and the window report the same press. It must count once:
            // "PDDD.." stays down for four frames with no gap or second edge.
            buttons.Poll([down, false, false], [f == 'P', false, false], accept: true);
            levels[frame] = buttons.IsDown(0) ? '1' : '0';
        }
        return new string(levels);
    }
}
