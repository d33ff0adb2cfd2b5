using System.Numerics;

namespace RoboShift.Platform.Input.Tapes;

/// <summary>One frame's input levels as the layer settled them: buttons, axes (already scaled, each marked when it came from keys), keys, pointer, the window's focus and frame time.</summary>
internal sealed class InputTapeState
{
    public bool[] Buttons = new bool[32];
    public float[] Axes = new float[16];
    public bool[] Digital = new bool[16];
    public readonly bool[] Keys = new bool[InputLayer.KeyCount];
    public Vector2 Pointer;
    public bool PointerHeld;
    public float Delta;
    public bool Focused = true;

    public void EnsureCapacity(int buttons, int axes)
    {
        if (buttons > Buttons.Length)
        {
            Array.Resize(ref Buttons, Math.Max(buttons, Buttons.Length * 2));
        }
        if (axes > Axes.Length)
        {
            Array.Resize(ref Axes, Math.Max(axes, Axes.Length * 2));
            Array.Resize(ref Digital, Axes.Length);
        }
    }

    public void Clear()
    {
        Array.Clear(Buttons);
        Array.Clear(Axes);
        Array.Clear(Digital);
        Array.Clear(Keys);
        Pointer = Vector2.Zero;
        PointerHeld = false;
        Delta = 0f;
        Focused = true;
    }
}
