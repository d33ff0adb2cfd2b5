using System.Numerics;

namespace RoboShift.Platform.Input;

/// <summary>
/// A device driven from code: tests and the host's script runner press, hold and release named inputs
/// and keys, and move the pointer. Everything queued takes effect from the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Entry> entries = new();
    private readonly List<Entry> fedLastFrame = new();
    private Vector2 pointer;
    private bool pointerHeld;

    /// <summary>
    /// Holds a button for exactly one frame: pressed in the next frame, released in the one after. A press
    /// of a button that is still held waits for a frame up, so that each press is an edge of its own.
    /// </summary>
    public void Press(string button) => Add(new Entry(EntryKind.Button, button, Key.None, 1f, 1, 0f, Tap: true));

    /// <summary>Holds a button for <paramref name="seconds"/> of real time (at least one frame).</summary>
    public void Hold(string button, float seconds) => Add(new Entry(EntryKind.Button, button, Key.None, 1f, 1, seconds));

    /// <summary>Holds a button until <see cref="Release"/>.</summary>
    public void HoldDown(string button) => Add(new Entry(EntryKind.Button, button, Key.None, 1f, 1, float.PositiveInfinity));

    /// <summary>Sets an axis for <paramref name="seconds"/> of real time (at least one frame); infinity keeps it until released.</summary>
    public void SetAxis(string axis, float value, float seconds) => Add(new Entry(EntryKind.Axis, axis, Key.None, value, 1, seconds));

    public void PressKey(Key key) => Add(new Entry(EntryKind.Key, string.Empty, key, 1f, 1, 0f, Tap: true));

    public void HoldKey(Key key, float seconds) => Add(new Entry(EntryKind.Key, string.Empty, key, 1f, 1, seconds));

    /// <summary>Ends every hold of a button or axis of this name.</summary>
    public void Release(string name) => entries.RemoveAll(e => e.Kind != EntryKind.Key && e.Name == name);

    public void ReleaseKey(Key key) => entries.RemoveAll(e => e.Kind == EntryKind.Key && e.Key == key);

    public void ReleaseAll()
    {
        entries.Clear();
        pointerHeld = false;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        pointer = position;
        pointerHeld = held;
    }

    public bool IsHolding(string name)
    {
        foreach (var e in entries)
        {
            if (e.Kind != EntryKind.Key && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the last feed held this key (a device reading keys after this one sees the same frame).</summary>
    public bool HoldsKey(Key key)
    {
        foreach (var e in fedLastFrame)
        {
            if (e.Kind == EntryKind.Key && e.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    public void Feed(InputFeed feed)
    {
        feed.SetPointer(pointer, pointerHeld);
        float dt = feed.DeltaTime;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tap && HeldBefore(e, i))
            {
                continue;
            }
            e.Tap = false;
            switch (e.Kind)
            {
                case EntryKind.Button:
                    feed.SetButton(e.Name, true);
                    break;
                case EntryKind.Axis:
                    feed.SetAxis(e.Name, e.Value);
                    break;
                default:
                    feed.SetKey(e.Key, true);
                    break;
            }
            e.Frames--;
            e.Seconds -= dt;
            entries[i] = e;
        }
        fedLastFrame.Clear();
        foreach (var e in entries)
        {
            if (!e.Tap)
            {
                fedLastFrame.Add(e);
            }
        }
        // A hold ends once it has had its frame and its time; the small slack keeps float sums from adding a frame.
        entries.RemoveAll(static e => !e.Tap && e.Frames <= 0 && e.Seconds <= 1e-4f);
    }

    /// <summary>Whether the same input was held last frame or is held by an earlier entry now.</summary>
    private bool HeldBefore(in Entry tap, int index)
    {
        foreach (var e in fedLastFrame)
        {
            if (e.SameInput(tap))
            {
                return true;
            }
        }
        for (int i = 0; i < index; i++)
        {
            if (!entries[i].Tap && entries[i].SameInput(tap))
            {
                return true;
            }
        }
        return false;
    }

    private void Add(Entry entry)
    {
        if (float.IsNaN(entry.Seconds) || float.IsNaN(entry.Value))
        {
            throw new ArgumentException("Scripted input needs a number.");
        }
        entries.Add(entry);
    }

    private enum EntryKind
    {
        Button,
        Axis,
        Key,
    }

    /// <summary>One queued input; <see cref="Tap"/> marks a press still waiting for its input to come up.</summary>
    private record struct Entry(EntryKind Kind, string Name, Key Key, float Value, int Frames, float Seconds, bool Tap = false)
    {
        public readonly bool SameInput(in Entry other) => Kind == other.Kind && Name == other.Name && Key == other.Key;
    }
}
