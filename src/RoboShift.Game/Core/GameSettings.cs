using RoboShift.Game.Input;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// The player's options, kept in the settings store and applied to the engine at once: volumes, pointer
/// sensitivity and inversion, the window, frame rate, view and text size, the background behaviour, the on-screen buttons, the graphics preset, screen shake, hit-stop, hold-to-toggle and captions, and the control bindings (<see cref="PlayerBindings"/>).
/// </summary>
public static class GameSettings
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string InvertLook = "InvertLook";
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";
    public const string WindowSize = "WindowSize";
    public const string FrameRateCap = "FrameRateCap";
    public const string FieldOfView = "FieldOfView";
    public const string UiScale = "UiScale";
    public const string PauseInBackground = "PauseInBackground";
    public const string MuteInBackground = "MuteInBackground";
    public const string GraphicsPreset = "GraphicsPreset";
    public const string ScreenShake = "ScreenShake";
    public const string HitStop = "HitStop";
    public const string HoldToToggle = "HoldToToggle";

    /// <summary>Captions for the sounds that tell the player something; on unless the player turns them off.</summary>
    public const string Captions = "Captions";

    /// <summary>The minimap, the route and the full map; on unless the player turns them off.</summary>
    public const string Minimap = "Minimap";

    /// <summary>The on-screen buttons of both forms, by <see cref="OnScreenButtonModes"/>: Auto (0, the default), On (1) or Off (2).</summary>
    public const string OnScreenButtons = "OnScreenButtons";

    /// <summary>What <see cref="OnScreenButtons"/>'s values are called on the settings page.</summary>
    public static readonly string[] OnScreenButtonModes = ["Auto", "On", "Off"];

    /// <summary>The window sizes offered, by <see cref="WindowSize"/>.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The frame-rate caps offered, by <see cref="FrameRateCap"/>; 0 leaves the rate to the scene (no cap).</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 120, 144];

    /// <summary>
    /// Volumes, sensitivity and text size are percentages; the field of view is in degrees; window size
    /// and frame-rate cap are indexes into <see cref="WindowSizes"/> and <see cref="FrameRateCaps"/>.
    /// </summary>
    public static int Get(Engine engine, string key) => key switch
    {
        MasterVolume => Clamp(engine.Settings.Get(key, 100), 0, 100),
        MusicVolume => Clamp(engine.Settings.Get(key, 70), 0, 100),
        EffectsVolume => Clamp(engine.Settings.Get(key, 90), 0, 100),
        MouseSensitivity => Clamp(engine.Settings.Get(key, 100), 10, 300),
        InvertLook => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        Fullscreen => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        VSync => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        Minimap => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        OnScreenButtons => Clamp(engine.Settings.Get(key, 0), 0, OnScreenButtonModes.Length - 1),
        WindowSize => Clamp(engine.Settings.Get(key, 0), 0, WindowSizes.Length - 1),
        FrameRateCap => Clamp(engine.Settings.Get(key, 0), 0, FrameRateCaps.Length - 1),
        FieldOfView => Clamp(engine.Settings.Get(key, 60), 50, 100),
        UiScale => Clamp(engine.Settings.Get(key, 100), 100, 200),
        PauseInBackground => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        MuteInBackground => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        ScreenShake => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        HitStop => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        HoldToToggle => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        Captions => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        GraphicsPreset => Clamp(engine.Settings.Get(key, GraphicsPresets.Medium), GraphicsPresets.Low, GraphicsPresets.High),
        _ => engine.Settings.Get(key),
    };

    public static void Set(Engine engine, string key, int value)
    {
        engine.Settings.Set(key, value);
        Apply(engine);
    }

    public static void Apply(Engine engine)
    {
        engine.Audio.MasterVolume = Get(engine, MasterVolume) / 100f;
        engine.Audio.MusicVolume = Get(engine, MusicVolume) / 100f;
        engine.Audio.EffectsVolume = Get(engine, EffectsVolume) / 100f;
        engine.Input.PointerSensitivity = Get(engine, MouseSensitivity) / 100f;
        engine.Input.InvertPointerY = Get(engine, InvertLook) == 1;
        engine.Screen.Fullscreen = Get(engine, Fullscreen) == 1;
        engine.Screen.VSync = Get(engine, VSync) == 1;
        var size = WindowSizes[Math.Min(Get(engine, WindowSize), WindowSizesThatFit(engine) - 1)];
        engine.Screen.RequestSize(size.Width, size.Height);
        int cap = FrameRateCaps[Get(engine, FrameRateCap)];
        if (cap > 0)
        {
            engine.Screen.TargetFrameRate = cap;
        }
        engine.Ui.TextScale = Get(engine, UiScale) / 100f;
        engine.Audio.MuteInBackground = Get(engine, MuteInBackground) == 1;
        engine.Rendering.Quality = GraphicsPresets.Qualities[Get(engine, GraphicsPreset)];
        var bindings = BindingsState.Of(engine);
        bindings.Load(engine);
        bindings.HoldToToggle = Get(engine, HoldToToggle) == 1;
    }

    /// <summary>How many of <see cref="WindowSizes"/>, from the smallest, fit on the display; the smallest always counts.</summary>
    public static int WindowSizesThatFit(Engine engine)
    {
        int n = 1;
        while (n < WindowSizes.Length && engine.Screen.Fits(WindowSizes[n].Width, WindowSizes[n].Height))
        {
            n++;
        }
        return n;
    }

    /// <summary>The highest value a page offers for <paramref name="key"/> on this display, where it depends on it (the window size); null otherwise.</summary>
    public static int? OfferedMax(Engine engine, string key) => key == WindowSize ? WindowSizesThatFit(engine) - 1 : null;

    /// <summary>Settings that change the display mode: a change stands only once the player confirms it.</summary>
    public static bool ChangesDisplayMode(string key) => key is WindowSize or Fullscreen;

    /// <summary>A setting's value as the options pages show it ("1600 × 900", "No cap", "75°", "150 %").</summary>
    public static string Describe(string key, int value) => key switch
    {
        WindowSize => $"{WindowSizes[Clamp(value, 0, WindowSizes.Length - 1)].Width} × {WindowSizes[Clamp(value, 0, WindowSizes.Length - 1)].Height}",
        FrameRateCap => FrameRateCaps[Clamp(value, 0, FrameRateCaps.Length - 1)] is int cap && cap > 0 ? $"{cap} fps" : "No cap",
        FieldOfView => $"{value}°",
        GraphicsPreset => GraphicsPresets.Names[Clamp(value, GraphicsPresets.Low, GraphicsPresets.High)],
        OnScreenButtons => OnScreenButtonModes[Clamp(value, 0, OnScreenButtonModes.Length - 1)],
        _ => $"{value} %",
    };

    private static int Clamp(int v, int min, int max) => Math.Clamp(v, min, max);
}
