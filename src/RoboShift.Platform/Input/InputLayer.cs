using System.Numerics;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Input;

/// <summary>
/// Named axes and buttons, raw keys and the pointer, fed by devices and read by components. Edges
/// (pressed / released this frame) are worked out once, at the start of the frame, so every reader in a
/// frame sees the same answer.
/// </summary>
public sealed class InputLayer : EngineSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Log log;
    private readonly Func<float> realDelta;
    private readonly List<IInputSource> sources = new();
    private readonly Dictionary<string, int> axisIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> buttonIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly InputFeed feed;
    private float[] axisFeed = new float[16];
    private float[] axisValue = new float[16];
    private bool[] buttonFeed = new bool[32];
    private bool[] buttonHeld = new bool[32];
    private bool[] buttonPrev = new bool[32];
    private readonly bool[] keyFeed = new bool[KeyCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyPrev = new bool[KeyCount];
    private Vector2 pointerFeed;
    private bool pointerHeldFeed;
    private bool pointerPrev;

    public InputLayer(Engine engine)
        : this(engine.Log, () => engine.Time.UnscaledDeltaTime)
    {
    }

    public InputLayer(Log log, Func<float> realDelta)
    {
        this.log = log;
        this.realDelta = realDelta;
        feed = new InputFeed(this);
        foreach (var name in InputNames.Axes)
        {
            DefineAxis(name);
        }
        foreach (var name in InputNames.Buttons)
        {
            DefineButton(name);
        }
    }

    public IReadOnlyList<IInputSource> Sources => sources;

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed => PointerHeld && !pointerPrev;

    public bool PointerReleased => !PointerHeld && pointerPrev;

    internal float FeedDelta { get; private set; }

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
        if (id >= axisValue.Length)
        {
            Array.Resize(ref axisValue, id * 2);
            Array.Resize(ref axisFeed, id * 2);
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
        if (id >= buttonHeld.Length)
        {
            Array.Resize(ref buttonHeld, id * 2);
            Array.Resize(ref buttonPrev, id * 2);
            Array.Resize(ref buttonFeed, id * 2);
        }
    }

    /// <summary>The axis value this frame; 0 for an unknown name (reported once).</summary>
    public float GetAxis(string name) => axisIds.TryGetValue(name, out int id) ? axisValue[id] : Unknown(name, 0f);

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

    public override void BeginFrame() => Update(realDelta());

    /// <summary>Polls every device and works out this frame's levels and edges.</summary>
    internal void Update(float delta)
    {
        FeedDelta = delta;
        Array.Clear(axisFeed);
        Array.Clear(buttonFeed);
        Array.Clear(keyFeed);
        pointerHeldFeed = false;
        pointerFeed = PointerPosition;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Feed(feed);
        }
        (buttonPrev, buttonHeld, buttonFeed) = (buttonHeld, buttonFeed, buttonPrev);
        (axisValue, axisFeed) = (axisFeed, axisValue);
        Array.Copy(keyHeld, keyPrev, KeyCount);
        Array.Copy(keyFeed, keyHeld, KeyCount);
        pointerPrev = PointerHeld;
        PointerHeld = pointerHeldFeed;
        PointerPosition = pointerFeed;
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

    internal void FeedAxis(string name, float value)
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
        if (MathF.Abs(value) > MathF.Abs(axisFeed[id]))
        {
            axisFeed[id] = value;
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
