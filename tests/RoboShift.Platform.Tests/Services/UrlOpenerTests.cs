/*
 * Checks which addresses may be handed to the system's browser and in what form. UrlOpener parses
 * and filters the text, and a recording launcher stands in for the real one, so no browser starts.
 * The second test follows an accepted address one step further, into the process start
 * information.
 */
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class UrlOpenerTests
{
    /// <summary>
    /// Accepted addresses come out in normal form: scheme and host in lower case, the path's case
    /// kept, spaces and quotes percent-encoded. Other schemes, relative addresses, a missing host,
    /// a leading space and control characters are refused.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.roboshift.game", "https://play.example.com/store/apps/details?id=com.roboshift.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Games", "https://example.com/Games")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/?q=\"x\";rm -rf ~", "https://example.com/?q=%22x%22;rm%20-rf%20~")]
    [InlineData("https://example.com/$(reboot)`id`", "https://example.com/$(reboot)%60id%60")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/store/apps/details?id=x", null)]
    [InlineData("example.com", null)]
    [InlineData("https://", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("https://example.com/\nsecond", null)]
    [InlineData(" https://example.com", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_absolute_web_addresses_are_opened_and_they_go_out_escaped(string? address, string? opened)
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var recorder = new RecordingUrlLauncher();
        var urls = new UrlOpener(log, recorder);
        Assert.Equal(opened != null, urls.Open(address));
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, recorder.Opened);
        Assert.Equal(opened == null ? 1 : 0, capture.Entries.Count(e => e.Level == LogLevel.Warning));
        // The address with a line break is the telling case: its warning must not carry the raw
        // break into the log.
        Assert.All(capture.Entries, e => Assert.DoesNotContain(e.Message, char.IsControl));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        Assert.True(UrlOpener.TryParse("https://example.com/a b?x='1'&y=\"2\"", out var uri));
        // This only builds the start information; no process is run.
        var info = SystemUrlLauncher.StartInfo(uri);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes either Arguments or ArgumentList. The list passes the address
        // whole, with no splitting at spaces or quotes.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal(new[] { "https://example.com/a%20b?x='1'&y=%222%22" }, info.ArgumentList);
    }
}
