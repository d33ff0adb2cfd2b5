/*
 * Records input from one host onto a tape, plays it in a second host, and compares the two as
 * lists of strings, one per frame. Drive feeds the scripted input while recording, and Read turns
 * all that a game could see of a frame into one string. The other tests cover the recorder's
 * buffer, in its cost per quiet frame and its behaviour when full, and the check that tells a
 * damaged tape from a whole one.
 */
using System.Numerics;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Platform.Tests.Input;

/// <summary>What the devices fed, taped and played back into another engine, reads the same frame for frame, edges and the window's focus included.</summary>
public class InputTapeTests
{
    /// <summary>
    /// Counts readings, not steps: the first is taken before any step, so 39 steps follow. It must
    /// stay above 30, the last frame in which Drive changes something.
    /// </summary>
    private const int Frames = 40;

    [Fact]
    public void A_played_tape_reads_as_the_recorded_frames_did()
    {
        using var recorded = new TestHost();
        recorded.Engine.Input.DefineButton("Jump");
        recorded.Engine.Input.DefineAxis("Vertical");
        // The look axes are taped as the game read them, so the watcher's own sensitivity does not matter.
        recorded.Engine.Input.PointerSensitivity = 2.5f;
        recorded.Engine.Input.AddSource(new KeyAxis());
        var recorder = new InputRecorder(4096);
        recorded.PressInput("Jump");
        recorded.Step();
        // Recording begins in a frame whose press is already settled: it must be an edge in playback too.
        recorded.Engine.Input.StartRecording(recorder);
        var expected = new List<string> { Read(recorded.Engine.Input) };
        for (int f = 1; f < Frames; f++)
        {
            Drive(recorded, f);
            recorded.Step();
            expected.Add(Read(recorded.Engine.Input));
        }
        var tape = recorder.ToTape(recorded.Engine.Input);

        using var played = new TestHost();
        // This host defines neither Jump nor Vertical, so their readings have to come from the
        // tape. The live Q press must not show through either: Read includes Q, which was not
        // pressed while recording.
        played.Engine.Input.DefineAxis("Other");
        played.PressKey(Key.Q);
        played.Step();
        played.Engine.Input.StartPlayback(new InputPlayback(tape));
        // Read before any step, as in the recording: starting playback must already present the
        // tape's first frame.
        var actual = new List<string> { Read(played.Engine.Input) };
        for (int f = 1; f < Frames; f++)
        {
            played.SetAxis("Other", 1f, 1f);
            played.Step();
            actual.Add(Read(played.Engine.Input));
        }

        Assert.True(tape.IsWellFormed());
        Assert.Equal(expected, actual);
        Assert.True(played.Engine.Input.Playback!.IsFinished);
    }

    [Fact]
    public void Quiet_frames_cost_one_byte_each()
    {
        using var host = new TestHost();
        var recorder = new InputRecorder(4096);
        host.Engine.Input.StartRecording(recorder);
        host.RunFrames(100);

        // The count is two above the 100 frames run. The size check allows one byte for each
        // counted frame and four more for the whole recording.
        Assert.Equal(102, recorder.FrameCount);
        Assert.True(recorder.ByteCount <= 102 + 4, $"{recorder.ByteCount} bytes");
    }

    [Fact]
    public void A_full_buffer_ends_the_recording_and_keeps_the_frames_taped_until_then()
    {
        using var host = new TestHost();
        var recorder = new InputRecorder(200);
        host.Engine.Input.StartRecording(recorder);
        for (int f = 0; f < 60; f++)
        {
            // The value differs in every frame, so no frame is a quiet one and the 200 bytes run
            // out before the 60 frames are done.
            host.SetAxis(InputNames.MouseX, f + 1, 1f);
            host.Step();
        }

        Assert.True(recorder.IsFull);
        Assert.InRange(recorder.FrameCount, 2, 59);
        Assert.True(recorder.ToTape(host.Engine.Input).IsWellFormed());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_cut_or_padded_tape_is_not_well_formed(int change)
    {
        using var host = new TestHost();
        host.Engine.Input.DefineAxis("Vertical");
        var recorder = new InputRecorder(4096);
        host.Engine.Input.StartRecording(recorder);
        host.SetAxis("Vertical", 0.5f, 0.1f);
        host.RunFrames(10);
        var tape = recorder.ToTape(host.Engine.Input);

        // The frame count stays the same while bytes are cut off or added, so a well-formed tape
        // must use up its bytes exactly. The last case keeps the bytes but drops the axis names
        // that the taped Vertical values belong to.
        Assert.False(new InputTape(tape.Buttons, tape.Axes, tape.Frames[..^change], tape.FrameCount).IsWellFormed());
        Assert.False(new InputTape(tape.Buttons, tape.Axes, [.. tape.Frames, .. new byte[change]], tape.FrameCount).IsWellFormed());
        Assert.False(new InputTape(tape.Buttons, [], tape.Frames, tape.FrameCount).IsWellFormed());
    }

    /// <summary>A key on "Vertical": a digital value the layer must tape as such.</summary>
    private sealed class KeyAxis : IInputSource
    {
        /// <summary>
        /// Fed again on every call to Feed, so a value set by Drive holds until Drive sets another.
        /// </summary>
        public float Value;

        public void Feed(InputFeed feed) => feed.SetAxis("Vertical", Value, digital: true);
    }

    /// <summary>
    /// Changes input only in the listed frames; holds and axis values given a time run on into the
    /// frames between. Frames 14 to 19 run at 1/30 s, so the tape must carry the frame time as well
    /// as the input.
    /// </summary>
    private static void Drive(HeadlessHost host, int frame)
    {
        switch (frame)
        {
            case 3:
                host.HoldInput("Jump", 0.1f);
                host.SetAxis("Vertical", 0.75f, 0.2f);
                break;
            case 12:
                host.PressKey(Key.Enter);
                host.SetPointer(new Vector2(300f, 200f), true);
                break;
            case 14:
                host.SetPointer(new Vector2(310f, 205f), false);
                host.SetAxis(InputNames.MouseX, 2f, 0.05f);
                host.FrameTime = 1f / 30f;
                // The window loses the focus: the watcher's window keeps it, the tape says it went.
                host.Engine.Screen.Focused = false;
                break;
            case 20:
                host.PressInput("Jump");
                host.FrameTime = 1f / 60f;
                host.Engine.Screen.Focused = true;
                break;
            case 25:
                // The same value from a key: only its kind changes.
                host.Engine.Input.Sources.OfType<KeyAxis>().Single().Value = 0.75f;
                host.SetAxis("Vertical", 0.75f, 0.1f);
                break;
            case 30:
                host.Engine.Input.Sources.OfType<KeyAxis>().Single().Value = 1f;
                break;
        }
    }

    /// <summary>
    /// The delta time comes from Engine.Current and not from the layer passed in. The recording is
    /// therefore read to its end before the second host is made; mixing the two could read the
    /// wrong engine's clock.
    /// </summary>
    private static string Read(InputLayer i) =>
        $"{i.GetButton("Jump")} {i.GetButtonDown("Jump")} {i.GetButtonUp("Jump")} {i.GetAxis("Vertical")} {i.IsDigital("Vertical")} {i.GetAxis(InputNames.MouseX)} " +
        $"{i.GetKey(Key.Enter)} {i.GetKeyDown(Key.Enter)} {i.GetKey(Key.Q)} {i.PointerPosition} {i.PointerHeld} {i.PointerPressed} {i.PointerReleased} {i.Focused} " +
        $"{Engine.Current.Time.UnscaledDeltaTime}";
}
