/*
 * Checks that text written straight to standard output (1) or standard error (2) during a captured
 * call is returned beside the call's own result.
 */
using System.Text;
using Microsoft.Win32.SafeHandles;
using RoboShift.Desktop.AudioOut;

namespace RoboShift.Desktop.Tests;

public class NativeOutputCaptureTests
{
    [Theory]
    [InlineData(1, "WARNING: AUDIO: Failed to initialize playback device\n")]
    [InlineData(2, "ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\n")]
    public void What_is_printed_meanwhile_is_handed_back_instead_of_reaching_the_terminal(int descriptor, string text)
    {
        var (result, printed) = NativeOutputCapture.Run(() =>
        {
            // Straight to the descriptor, as the sound libraries print.
            Print(descriptor, text);
            return 42;
        });

        Assert.Equal(42, result);
        Assert.Equal(text, printed);
    }

    private static void Print(int descriptor, string text)
    {
        // The handle does not own the descriptor, so disposing the stream leaves the process's
        // output open. A buffer size of 1 turns off FileStream's buffering.
        using var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: false), FileAccess.Write, 1);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
