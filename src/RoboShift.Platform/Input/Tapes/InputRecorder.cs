/*
 * Encodes input levels as a byte stream that InputPlayback.Advance decodes. Begin resets the
 * recorder and writes the layer's previous and current frames; each later Capture appends one
 * more, and ToTape copies out the bytes used so far. Write does the encoding by comparing the new
 * levels with those in last, so Begin has to run before the first Capture. Field order and sizes
 * must stay in step with InputPlayback.Advance and with InputTape's StartDelta and IsWellFormed.
 */
using System.Buffers.Binary;

namespace RoboShift.Platform.Input.Tapes;

/// <summary>
/// Tapes what the input layer settled each frame, changes only, into a buffer sized once, so recording
/// allocates nothing per frame. A full buffer ends the recording (<see cref="IsFull"/>); the frames
/// taped until then stay good.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>
    /// Set on an axis number when its value came from keys, which leaves 15 bits for the number
    /// itself.
    /// </summary>
    internal const int DigitalAxis = 0x8000;

    private readonly byte[] buffer;
    /// <summary>
    /// Levels as a decoder would hold them after the bytes written so far. Each field changes only
    /// together with its bytes, or later differences would decode wrongly.
    /// </summary>
    private readonly InputTapeState last = new();
    private readonly InputTapeState before = new();
    private int length;
    private int frames;

    public InputRecorder(int capacityBytes)
    {
        buffer = new byte[capacityBytes];
    }

    /// <summary>
    /// Counts the frame before the start too, so it is 2 after a Begin that fitted.
    /// </summary>
    public int FrameCount => frames;

    public int ByteCount => length;

    public bool IsFull { get; private set; }

    /// <summary>Tapes the frame before this one (held levels only) and this frame, as the layer has them now.</summary>
    internal void Begin(InputLayer layer)
    {
        length = 0;
        frames = 0;
        IsFull = false;
        last.Clear();
        before.Clear();
        before.EnsureCapacity(layer.ButtonCount, layer.AxisCount);
        layer.CopyPrevious(before);
        // An axis count of 0 leaves axes out of this frame; those not at zero are written by the
        // Capture that follows.
        Write(before, layer.ButtonCount, 0);
        Capture(layer);
    }

    /// <summary>Tapes the frame the layer has just settled.</summary>
    internal void Capture(InputLayer layer)
    {
        if (IsFull)
        {
            return;
        }
        var now = layer.Current;
        Write(now, layer.ButtonCount, layer.AxisCount);
    }

    /// <summary>The taped frames with the layer's names for their numbers.</summary>
    public InputTape ToTape(InputLayer layer) => new(layer.ButtonNames, layer.AxisNames, buffer.AsSpan(0, length).ToArray(), frames);

    private void Write(InputTapeState now, int buttonCount, int axisCount)
    {
        last.EnsureCapacity(buttonCount, axisCount);
        // Upper bound for one frame: flags, delta, pointer, toggle count and toggles, axis count
        // and axes. With 10 buttons, 2 axes and K keys it is 50 + 2K bytes. Checking it first
        // means a frame is never half written, though recording may stop while a smaller frame
        // would still fit.
        int worst = 1 + 4 + 9 + 2 + 2 * (buttonCount + now.Keys.Length) + 2 + 6 * axisCount;
        if (length + worst > buffer.Length)
        {
            IsFull = true;
            return;
        }
        // Reserves the flags byte, which is known only once all fields have been compared.
        int flagsAt = length++;
        var flags = InputTapeFlags.None;
        if (now.Delta != last.Delta)
        {
            flags |= InputTapeFlags.Delta;
            PutFloat(now.Delta);
            last.Delta = now.Delta;
        }
        if (now.Pointer != last.Pointer || now.PointerHeld != last.PointerHeld)
        {
            flags |= InputTapeFlags.Pointer;
            PutFloat(now.Pointer.X);
            PutFloat(now.Pointer.Y);
            buffer[length++] = now.PointerHeld ? (byte)1 : (byte)0;
            last.Pointer = now.Pointer;
            last.PointerHeld = now.PointerHeld;
        }
        if (now.Focused != last.Focused)
        {
            flags |= InputTapeFlags.Focus;
            last.Focused = now.Focused;
        }
        // Room for the count, filled in after the loops, or given back by resetting length when
        // nothing toggled.
        int countAt = length;
        length += 2;
        int toggles = 0;
        for (int i = 0; i < buttonCount; i++)
        {
            if (now.Buttons[i] != last.Buttons[i])
            {
                PutShort(i);
                last.Buttons[i] = now.Buttons[i];
                toggles++;
            }
        }
        for (int k = 0; k < now.Keys.Length; k++)
        {
            if (now.Keys[k] != last.Keys[k])
            {
                // Keys share the list with buttons, told apart by the top bit: key 5 is written as
                // 0x8005, button 5 as 0x0005.
                PutShort(0x8000 | k);
                last.Keys[k] = now.Keys[k];
                toggles++;
            }
        }
        if (toggles > 0)
        {
            flags |= InputTapeFlags.Toggles;
            BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(countAt), (ushort)toggles);
        }
        else
        {
            length = countAt;
        }
        countAt = length;
        length += 2;
        int axes = 0;
        for (int i = 0; i < axisCount; i++)
        {
            if (now.Axes[i] != last.Axes[i] || now.Digital[i] != last.Digital[i])
            {
                // The top bit marks a value from keys.
                PutShort(now.Digital[i] ? DigitalAxis | i : i);
                PutFloat(now.Axes[i]);
                last.Axes[i] = now.Axes[i];
                last.Digital[i] = now.Digital[i];
                axes++;
            }
        }
        if (axes > 0)
        {
            flags |= InputTapeFlags.Axes;
            BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(countAt), (ushort)axes);
        }
        else
        {
            length = countAt;
        }
        buffer[flagsAt] = (byte)flags;
        frames++;
    }

    private void PutFloat(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(length), v);
        length += 4;
    }

    private void PutShort(int v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(length), (ushort)v);
        length += 2;
    }
}
