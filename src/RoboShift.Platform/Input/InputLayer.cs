using System.Numerics;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input.Tapes;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Input;

/// <summary>
/// Named axes and buttons, raw keys and the pointer, fed by devices and read by components. Edges
/// (pressed / released this frame) are worked out once, at the start of the frame, so every reader in a
/// frame sees the same answer.
/// </summary>
public sealed class InputLayer : EngineSystem
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Log log;
    private readonly Func<float> realDelta;
    private readonly Func<bool> hostFocus;
    private readonly List<IInputSource> sources = new();
    private readonly Dictionary<string, int> axisIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> buttonIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly InputFeed feed;
    private readonly List<string> buttonNames = new();
    private readonly List<string> axisNames = new();
    private readonly InputTapeState current = new();
    private float[] axisFeed = new float[16];
    private float[] axisValue = new float[16];
    private bool[] axisDigitalFeed = new bool[16];
    private bool[] axisDigital = new bool[16];
    private bool[] buttonFeed = new bool[32];
    private bool[] buttonHeld = new bool[32];
    private bool[] buttonPrev = new bool[32];
    private readonly bool[] keyFeed = new bool[KeyCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyPrev = new bool[KeyCount];
    private Vector2 pointerFeed;
    private bool pointerHeldFeed;
    private bool pointerPrev;
    private readonly int mouseX;
    private readonly int mouseY;

    public InputLayer(Engine engine)
        : this(engine.Log, () => engine.Time.UnscaledDeltaTime, () => engine.Screen.Focused && engine.App.HasFocus)
    {
    }

    public InputLayer(Log log, Func<float> realDelta, Func<bool>? hostFocus = null)
    {
        this.log = log;
        this.realDelta = realDelta;
        this.hostFocus = hostFocus ?? (() => true);
        feed = new InputFeed(this);
        foreach (var name in InputNames.Axes)
        {
            DefineAxis(name);
        }
        foreach (var name in InputNames.Buttons)
        {
            DefineButton(name);
        }
        mouseX = axisIds[InputNames.MouseX];
        mouseY = axisIds[InputNames.MouseY];
    }

    public IReadOnlyList<IInputSource> Sources => sources;

    /// <summary>What the player's keyboard prints at each key's place; only names change with it, never which key does what.</summary>
    public KeyboardLayout KeyboardLayout { get; set; } = KeyboardLayout.Us;

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>
    /// The window has the focus this frame, as the host says or as the tape has it: play that stops or lets
    /// go when the player looks away reads it here, so a replay looks away when the run did and only then.
    /// </summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The player's look speed: scales "Mouse X" and "Mouse Y" from every device.</summary>
    public float PointerSensitivity { get; set; } = 1f;

    /// <summary>The player's choice to pitch the look the other way ("Mouse Y" negated).</summary>
    public bool InvertPointerY { get; set; }

    public bool PointerPressed => PointerHeld && !pointerPrev;

    public bool PointerReleased => !PointerHeld && pointerPrev;

    internal float FeedDelta { get; private set; }

    /// <summary>Taping every frame's settled levels, or null.</summary>
    public InputRecorder? Recorder { get; private set; }

    /// <summary>Feeding a tape in place of the devices, or null.</summary>
    public InputPlayback? Playback { get; private set; }

    internal int ButtonCount => buttonNames.Count;

    internal int AxisCount => axisNames.Count;

    internal IReadOnlyList<string> ButtonNames => buttonNames.ToArray();

    internal IReadOnlyList<string> AxisNames => axisNames.ToArray();

    /// <summary>
    /// Starts taping with this frame, whose levels are already settled: the tape holds the frame before
    /// (for this frame's edges) and this one, then every later frame.
    /// </summary>
    public void StartRecording(InputRecorder recorder)
    {
        Recorder = recorder;
        recorder.Begin(this);
    }

    public void StopRecording() => Recorder = null;

    /// <summary>Replaces this frame's levels with the tape's first frames; from the next frame the tape alone feeds the layer.</summary>
    public void StartPlayback(InputPlayback playback)
    {
        Recorder = null;
        Playback = playback;
        playback.Begin(this);
    }

    public void StopPlayback() => Playback = null;

    /// <summary>The frame time a tape being played asks for the next frame; otherwise <paramref name="hostDelta"/>.</summary>
    public float NextFrameDelta(float hostDelta) => Playback?.NextDelta(hostDelta) ?? hostDelta;

    public void AddSource(IInputSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public bool IsAxis(string name) => axisIds.ContainsKey(name);

    public bool IsButton(string name) => buttonIds.ContainsKey(name);

    public void DefineAxis(string name)
    {
        if (axisIds.ContainsKey(name))
        {
            return;
        }
        int id = axisIds.Count;
        axisIds.Add(name, id);
        axisNames.Add(name);
        if (id >= axisValue.Length)
        {
            Array.Resize(ref axisValue, id * 2);
            Array.Resize(ref axisFeed, id * 2);
            Array.Resize(ref axisDigital, id * 2);
            Array.Resize(ref axisDigitalFeed, id * 2);
        }
    }

    public void DefineButton(string name)
    {
        if (buttonIds.ContainsKey(name))
        {
            return;
        }
        int id = buttonIds.Count;
        buttonIds.Add(name, id);
        buttonNames.Add(name);
        if (id >= buttonHeld.Length)
        {
            Array.Resize(ref buttonHeld, id * 2);
            Array.Resize(ref buttonPrev, id * 2);
            Array.Resize(ref buttonFeed, id * 2);
        }
    }

    /// <summary>The axis value this frame; 0 for an unknown name (reported once).</summary>
    public float GetAxis(string name) => axisIds.TryGetValue(name, out int id) ? axisValue[id] : Unknown(name, 0f);

    /// <summary>
    /// True when this frame's non-zero value of the axis came from keys or buttons alone (no stick, trigger
    /// or mouse in it); false at rest and for an unknown name.
    /// </summary>
    public bool IsDigital(string name) => axisIds.TryGetValue(name, out int id) && axisDigital[id];

    /// <summary>Held this frame.</summary>
    public bool GetButton(string name) => buttonIds.TryGetValue(name, out int id) ? buttonHeld[id] : Unknown(name, false);

    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown(string name) =>
        buttonIds.TryGetValue(name, out int id) ? buttonHeld[id] && !buttonPrev[id] : Unknown(name, false);

    /// <summary>Came up this frame.</summary>
    public bool GetButtonUp(string name) =>
        buttonIds.TryGetValue(name, out int id) ? !buttonHeld[id] && buttonPrev[id] : Unknown(name, false);

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyHeld[(int)key] && !keyPrev[(int)key];

    public bool GetKeyUp(Key key) => !keyHeld[(int)key] && keyPrev[(int)key];

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Some named button went down this frame (a gamepad's, a mouse button's, an on-screen one's).</summary>
    public bool AnyButtonDown { get; private set; }

    public override void BeginFrame() => Update(realDelta());

    /// <summary>Polls every device (or takes the tape's frame) and works out this frame's levels and edges.</summary>
    internal void Update(float delta)
    {
        FeedDelta = delta;
        Array.Clear(axisFeed);
        Array.Clear(axisDigitalFeed);
        Array.Clear(buttonFeed);
        Array.Clear(keyFeed);
        pointerHeldFeed = false;
        pointerFeed = PointerPosition;
        if (Playback != null)
        {
            FeedTaped(Playback.Next(this));
        }
        else
        {
            Focused = hostFocus();
            for (int i = 0; i < sources.Count; i++)
            {
                sources[i].Feed(feed);
            }
        }
        (buttonPrev, buttonHeld, buttonFeed) = (buttonHeld, buttonFeed, buttonPrev);
        (axisValue, axisFeed) = (axisFeed, axisValue);
        (axisDigital, axisDigitalFeed) = (axisDigitalFeed, axisDigital);
        if (Playback == null)
        {
            axisValue[mouseX] *= PointerSensitivity;
            axisValue[mouseY] *= InvertPointerY ? -PointerSensitivity : PointerSensitivity;
        }
        Array.Copy(keyHeld, keyPrev, KeyCount);
        Array.Copy(keyFeed, keyHeld, KeyCount);
        pointerPrev = PointerHeld;
        PointerHeld = pointerHeldFeed;
        PointerPosition = pointerFeed;
        AnyKeyDown = false;
        for (int k = 0; k < KeyCount && !AnyKeyDown; k++)
        {
            AnyKeyDown = keyHeld[k] && !keyPrev[k];
        }
        AnyButtonDown = false;
        for (int b = 0; b < ButtonCount && !AnyButtonDown; b++)
        {
            AnyButtonDown = buttonHeld[b] && !buttonPrev[b];
        }
        Recorder?.Capture(this);
    }

    internal int ButtonId(string name) => buttonIds[name];

    internal int AxisId(string name) => axisIds[name];

    /// <summary>This frame's settled levels, in a state object reused every frame.</summary>
    internal InputTapeState Current
    {
        get
        {
            current.EnsureCapacity(ButtonCount, AxisCount);
            Array.Copy(buttonHeld, current.Buttons, ButtonCount);
            Array.Copy(axisValue, current.Axes, AxisCount);
            Array.Copy(axisDigital, current.Digital, AxisCount);
            Array.Copy(keyHeld, current.Keys, KeyCount);
            current.Pointer = PointerPosition;
            current.PointerHeld = PointerHeld;
            current.Delta = FeedDelta;
            current.Focused = Focused;
            return current;
        }
    }

    /// <summary>The previous frame's held levels (axes are not kept, so they read idle).</summary>
    internal void CopyPrevious(InputTapeState into)
    {
        Array.Copy(buttonPrev, into.Buttons, ButtonCount);
        Array.Copy(keyPrev, into.Keys, KeyCount);
        into.Pointer = PointerPosition;
        into.PointerHeld = pointerPrev;
        into.Delta = FeedDelta;
        into.Focused = Focused;
    }

    /// <summary>Sets the layer's previous or current levels from a taped frame.</summary>
    internal void Load(InputTapeState state, bool previous)
    {
        if (previous)
        {
            Array.Copy(state.Buttons, buttonPrev, ButtonCount);
            Array.Copy(state.Keys, keyPrev, KeyCount);
            pointerPrev = state.PointerHeld;
            return;
        }
        Array.Copy(state.Buttons, buttonHeld, ButtonCount);
        Array.Copy(state.Axes, axisValue, AxisCount);
        Array.Copy(state.Digital, axisDigital, AxisCount);
        Array.Copy(state.Keys, keyHeld, KeyCount);
        PointerHeld = state.PointerHeld;
        PointerPosition = state.Pointer;
        Focused = state.Focused;
    }

    private void FeedTaped(InputTapeState state)
    {
        Array.Copy(state.Buttons, buttonFeed, ButtonCount);
        Array.Copy(state.Axes, axisFeed, AxisCount);
        Array.Copy(state.Digital, axisDigitalFeed, AxisCount);
        Array.Copy(state.Keys, keyFeed, KeyCount);
        pointerFeed = state.Pointer;
        pointerHeldFeed = state.PointerHeld;
        Focused = state.Focused;
    }

    internal void FeedButton(string name, bool held)
    {
        if (!buttonIds.TryGetValue(name, out int id))
        {
            DefineButton(name);
            id = buttonIds[name];
        }
        buttonFeed[id] |= held;
    }

    /// <summary>The value of largest magnitude wins, with its kind; at a tie a stick's value beats a key's.</summary>
    internal void FeedAxis(string name, float value, bool digital)
    {
        if (!float.IsFinite(value))
        {
            return;
        }
        if (!axisIds.TryGetValue(name, out int id))
        {
            DefineAxis(name);
            id = axisIds[name];
        }
        float magnitude = MathF.Abs(value);
        float held = MathF.Abs(axisFeed[id]);
        if (magnitude > held)
        {
            axisFeed[id] = value;
            axisDigitalFeed[id] = digital;
        }
        else if (magnitude == held && magnitude > 0f && !digital)
        {
            axisDigitalFeed[id] = false;
        }
    }

    internal void FeedKey(Key key, bool held) => keyFeed[(int)key] |= held;

    internal void FeedPointer(Vector2 position, bool primaryHeld)
    {
        pointerFeed = position;
        pointerHeldFeed |= primaryHeld;
    }

    private T Unknown<T>(string name, T value)
    {
        if (reportedUnknown.Add(name))
        {
            log.Error($"Input '{name}' is not defined.");
        }
        return value;
    }
}
