using System.Buffers.Binary;

namespace RoboShift.Platform.Input.Tapes;

/// <summary>
/// A recorded stream of input frames and the names its button and axis numbers stand for. The first
/// frame is the one before the recording began (so the first frame's presses are edges again in playback).
/// </summary>
public sealed class InputTape
{
    public InputTape(IReadOnlyList<string> buttons, IReadOnlyList<string> axes, byte[] frames, int frameCount)
    {
        Buttons = buttons;
        Axes = axes;
        Frames = frames;
        FrameCount = frameCount;
    }

    /// <summary>Button names by the number the frames use.</summary>
    public IReadOnlyList<string> Buttons { get; }

    /// <summary>Axis names by the number the frames use.</summary>
    public IReadOnlyList<string> Axes { get; }

    /// <summary>The encoded frames, changes only.</summary>
    public byte[] Frames { get; }

    /// <summary>Frames on the tape, the one before the start included.</summary>
    public int FrameCount { get; }

    /// <summary>The frame time of the frame the recording began in (0 for an empty tape).</summary>
    public float StartDelta
    {
        get
        {
            var span = Frames.AsSpan();
            float delta = 0f;
            int at = 0;
            for (int f = 0; f < 2 && f < FrameCount; f++)
            {
                var flags = (InputTapeFlags)span[at++];
                if ((flags & InputTapeFlags.Delta) != 0)
                {
                    delta = BinaryPrimitives.ReadSingleLittleEndian(span[at..]);
                    at += 4;
                }
                at += (flags & InputTapeFlags.Pointer) != 0 ? 9 : 0;
                if ((flags & InputTapeFlags.Toggles) != 0)
                {
                    at += 2 + 2 * BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);
                }
                if ((flags & InputTapeFlags.Axes) != 0)
                {
                    at += 2 + 6 * BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);
                }
            }
            return delta;
        }
    }

    /// <summary>True when the frames decode to exactly <see cref="FrameCount"/> frames with every number in range.</summary>
    public bool IsWellFormed()
    {
        var span = Frames.AsSpan();
        int at = 0;
        for (int f = 0; f < FrameCount; f++)
        {
            if (at >= span.Length)
            {
                return false;
            }
            var flags = (InputTapeFlags)span[at++];
            if ((flags & ~(InputTapeFlags.Delta | InputTapeFlags.Pointer | InputTapeFlags.Toggles | InputTapeFlags.Axes | InputTapeFlags.Focus)) != 0)
            {
                return false;
            }
            at += (flags & InputTapeFlags.Delta) != 0 ? 4 : 0;
            at += (flags & InputTapeFlags.Pointer) != 0 ? 9 : 0;
            if ((flags & InputTapeFlags.Toggles) != 0 && !Entries(span, ref at, 2, Toggle))
            {
                return false;
            }
            if ((flags & InputTapeFlags.Axes) != 0 && !Entries(span, ref at, 6, id => (id & ~InputRecorder.DigitalAxis) < Axes.Count))
            {
                return false;
            }
        }
        return at == span.Length;
    }

    private bool Toggle(int id) => (id & 0x8000) != 0 ? (id & 0x7FFF) < InputLayer.KeyCount : id < Buttons.Count;

    private static bool Entries(ReadOnlySpan<byte> span, ref int at, int size, Func<int, bool> valid)
    {
        if (at + 2 > span.Length)
        {
            return false;
        }
        int n = BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);
        at += 2;
        if (at + n * size > span.Length)
        {
            return false;
        }
        for (int i = 0; i < n; i++)
        {
            if (!valid(BinaryPrimitives.ReadUInt16LittleEndian(span[(at + i * size)..])))
            {
                return false;
            }
        }
        at += n * size;
        return true;
    }
}
