using System.Buffers.Binary;
using System.Numerics;

namespace RoboShift.Platform.Input.Tapes;

/// <summary>
/// Feeds a tape's frames to the input layer in place of its devices, one a frame, and the frame times
/// they were taped with. After the last frame every input is idle and <see cref="IsFinished"/> is true.
/// </summary>
public sealed class InputPlayback
{
    private readonly InputTape tape;
    private readonly InputTapeState state = new();
    private int[] buttonIds = [];
    private int[] axisIds = [];
    private int position;
    private int played;

    public InputPlayback(InputTape tape)
    {
        this.tape = tape;
    }

    public bool IsFinished => played >= tape.FrameCount;

    /// <summary>The frame time the next frame was taped with, or <paramref name="fallback"/> after the end.</summary>
    public float NextDelta(float fallback)
    {
        if (IsFinished)
        {
            return fallback;
        }
        var flags = (InputTapeFlags)tape.Frames[position];
        return (flags & InputTapeFlags.Delta) != 0
            ? BinaryPrimitives.ReadSingleLittleEndian(tape.Frames.AsSpan(position + 1))
            : state.Delta;
    }

    /// <summary>Maps the tape's names onto the layer (defining any it lacks) and sets the first two frames as its previous and current levels.</summary>
    internal void Begin(InputLayer layer)
    {
        buttonIds = new int[tape.Buttons.Count];
        for (int i = 0; i < buttonIds.Length; i++)
        {
            layer.DefineButton(tape.Buttons[i]);
            buttonIds[i] = layer.ButtonId(tape.Buttons[i]);
        }
        axisIds = new int[tape.Axes.Count];
        for (int i = 0; i < axisIds.Length; i++)
        {
            layer.DefineAxis(tape.Axes[i]);
            axisIds[i] = layer.AxisId(tape.Axes[i]);
        }
        position = 0;
        played = 0;
        state.EnsureCapacity(layer.ButtonCount, layer.AxisCount);
        state.Clear();
        Advance();
        layer.Load(state, previous: true);
        Advance();
        layer.Load(state, previous: false);
    }

    /// <summary>Decodes the next frame into the levels the layer takes this frame; idle after the end.</summary>
    internal InputTapeState Next(InputLayer layer)
    {
        state.EnsureCapacity(layer.ButtonCount, layer.AxisCount);
        if (IsFinished)
        {
            var delta = state.Delta;
            state.Clear();
            state.Delta = delta;
            return state;
        }
        Advance();
        return state;
    }

    private void Advance()
    {
        if (IsFinished)
        {
            return;
        }
        var span = tape.Frames.AsSpan();
        var flags = (InputTapeFlags)span[position++];
        if ((flags & InputTapeFlags.Delta) != 0)
        {
            state.Delta = Float(span);
        }
        if ((flags & InputTapeFlags.Pointer) != 0)
        {
            float x = Float(span);
            float y = Float(span);
            state.Pointer = new Vector2(x, y);
            state.PointerHeld = span[position++] != 0;
        }
        if ((flags & InputTapeFlags.Focus) != 0)
        {
            state.Focused = !state.Focused;
        }
        if ((flags & InputTapeFlags.Toggles) != 0)
        {
            int n = Short(span);
            for (int i = 0; i < n; i++)
            {
                int id = Short(span);
                if ((id & 0x8000) != 0)
                {
                    int key = id & 0x7FFF;
                    state.Keys[key] = !state.Keys[key];
                }
                else
                {
                    int mapped = buttonIds[id];
                    state.Buttons[mapped] = !state.Buttons[mapped];
                }
            }
        }
        if ((flags & InputTapeFlags.Axes) != 0)
        {
            int n = Short(span);
            for (int i = 0; i < n; i++)
            {
                int id = Short(span);
                int mapped = axisIds[id & ~InputRecorder.DigitalAxis];
                state.Axes[mapped] = Float(span);
                state.Digital[mapped] = (id & InputRecorder.DigitalAxis) != 0;
            }
        }
        played++;
    }

    private float Float(ReadOnlySpan<byte> span)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(span[position..]);
        position += 4;
        return v;
    }

    private int Short(ReadOnlySpan<byte> span)
    {
        int v = BinaryPrimitives.ReadUInt16LittleEndian(span[position..]);
        position += 2;
        return v;
    }
}
