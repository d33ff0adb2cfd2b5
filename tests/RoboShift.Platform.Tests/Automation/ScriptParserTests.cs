/*
 * Checks the script language: how a line splits into command, text and numbers, which lines are
 * refused, and how errors read. Every test goes through ScriptParser.Parse, which returns the
 * commands in order or throws a ScriptSyntaxException with a line number counted from 1.
 */
using RoboShift.Platform.Automation;

namespace RoboShift.Platform.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Names_and_texts_run_up_to_the_trailing_numbers_or_stand_in_quotes()
    {
        var c = ScriptParser.Parse(
            """
            # a comment line
            wait 0.5
            frames 3   # trailing comment
            press Jump
            hold Joystick Move X 1.5
            axis Joystick Move X -0.75 2
            key Escape
            key C 0.25
            click Showcase Button
            wait-log New Game Creation Successful -->
            wait-log "Level 2" 
            wait-log "Score #1" 4
            expect-log Showcase button clicked
            expect-scene Showcase
            screenshot out/shot.png
            quit
            """);
        Assert.Equal(15, c.Count);
        Assert.Equal((ScriptCommandKind.Wait, 0.5f), (c[0].Kind, c[0].Seconds));
        Assert.Equal(3, c[1].Count);
        Assert.Equal("Jump", c[2].Text);
        Assert.Equal(("Joystick Move X", 1.5f), (c[3].Text, c[3].Seconds!.Value));
        // Axis takes the last two numbers, value and seconds, and what is left before them is the
        // name, spaces included.
        Assert.Equal(("Joystick Move X", -0.75f, 2f), (c[4].Text, c[4].Value, c[4].Seconds!.Value));
        Assert.Equal(("Escape", (float?)null), (c[5].Text, c[5].Seconds));
        Assert.Equal(("C", (float?)0.25f), (c[6].Text, c[6].Seconds));
        Assert.Equal("Showcase Button", c[7].Text);
        Assert.Equal(("New Game Creation Successful -->", (float?)null), (c[8].Text, c[8].Seconds));
        // Without quotes the 2 would be read as the time limit. In the next line the quotes keep #
        // from starting a comment, while the 4 after them is still the limit.
        Assert.Equal(("Level 2", (float?)null), (c[9].Text, c[9].Seconds));
        Assert.Equal(("Score #1", (float?)4f), (c[10].Text, c[10].Seconds));
        Assert.Equal("Showcase button clicked", c[11].Text);
        Assert.Equal(ScriptCommandKind.Quit, c[14].Kind);
        Assert.Equal(16, c[14].Line);
    }

    /// <summary>
    /// Cases are an unknown command, missing or malformed numbers, a missing name, an unclosed
    /// quote, and words left over after a complete command.
    /// </summary>
    [Theory]
    [InlineData("jump 1")]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("frames 2.5")]
    [InlineData("hold Jump")]
    [InlineData("axis Horizontal 1")]
    [InlineData("press")]
    [InlineData("click \"Play")]
    [InlineData("press \"Jump\" now")]
    [InlineData("quit now")]
    public void Bad_lines_are_syntax_errors_that_name_the_line(string line)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.StartsWith("script line 2:", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The frame limit is one day at 60 frames a second: 86400 × 60 = 5184000. The message repeats
    /// the number as written, even one too large for an int.
    /// </summary>
    [Theory]
    [InlineData("wait 1e30", "wait: at most 86400 seconds (one day), not 1e30")]
    [InlineData("wait 86400.5", "wait: at most 86400 seconds (one day), not 86400.5")]
    [InlineData("frames 99999999999", "frames: at most 5184000 (one day), not 99999999999")]
    [InlineData("frames 5184001", "frames: at most 5184000 (one day), not 5184001")]
    [InlineData("hold Jump 1e9", "hold: at most 86400 seconds (one day), not 1e9")]
    [InlineData("wait-log Ready 1e30", "wait-log: at most 86400 seconds (one day), not 1e30")]
    public void Waits_and_frame_counts_past_a_day_are_refused_alike(string line, string message)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line));
        Assert.Equal("script line 1: " + message, e.Message);
    }

    [Fact]
    public void A_day_is_still_allowed()
    {
        // Both limits are inclusive. The leading zeros show that the value counts, not the number
        // of digits.
        var c = ScriptParser.Parse("wait 86400\nframes 5184000\nframes 0005184000");
        Assert.Equal(86400f, c[0].Seconds);
        Assert.Equal(5184000, c[1].Count);
        Assert.Equal(5184000, c[2].Count);
    }

    [Fact]
    public void Binary_text_in_an_error_is_printed_escaped_and_cut_short()
    {
        string binary = "\u007fELF\u0002\u0001\u0001\0\0\0\u001b[2J\ufffd\ufffd" + new string('A', 100);

        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(binary));

        // The cut counts characters before escaping: 16 at the start plus 24 of the letter A make
        // 40, then the ellipsis. The escapes make the printed text longer than that.
        Assert.Equal("script line 1: unknown command '\\x7fELF\\x02\\x01\\x01\\x00\\x00\\x00\\x1b[2J\\ufffd\\ufffd" + new string('A', 24) + "…'", e.Message);
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
    }
}
