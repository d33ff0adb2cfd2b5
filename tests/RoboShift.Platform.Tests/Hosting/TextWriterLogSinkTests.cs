/*
 * Logs three messages through a sink whose writer throws on each character, and checks that the
 * caller sees no exception and the error writer gets a single notice.
 */
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Tests.Hosting;

public class TextWriterLogSinkTests
{
    /// <summary>A writer on a full disk: every write fails.</summary>
    private sealed class FullDisk : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The base TextWriter routes its string overloads here, so a write of text fails on its
        /// first character.
        /// </summary>
        public override void Write(char value)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_failing_log_is_reported_once_and_the_game_goes_on()
    {
        var full = new FullDisk();
        var errors = new StringWriter();
        var log = new Log();
        var sink = new TextWriterLogSink(full, "the log '/dev/full'", errors);
        log.AddSink(sink);

        log.Debug("first");
        log.Error("second");
        log.Warning("third");

        Assert.True(sink.Failed);
        // One attempt for three messages shows that the sink leaves the writer alone after its
        // first failure.
        Assert.Equal(1, full.Attempts);
        Assert.Equal("RoboShift: the log '/dev/full' cannot be written (No space left on device); the game goes on without it.\n", errors.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
    }
}
