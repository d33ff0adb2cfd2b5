using RoboShift.Game.Input;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// The player's options, kept in the settings store and applied to the engine at once: volumes, pointer
/// sensitivity and inversion, fullscreen and vertical sync, and the control bindings (<see cref="PlayerBindings"/>).
/// </summary>
public static class GameSettings
{
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string InvertLook = "InvertLook";
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";

    /// <summary>Volumes are percentages; sensitivity is a percentage of the normal pointer speed.</summary>
    public static int Get(Engine engine, string key) => key switch
    {
        MusicVolume => Clamp(engine.Settings.Get(key, 70), 0, 100),
        EffectsVolume => Clamp(engine.Settings.Get(key, 90), 0, 100),
        MouseSensitivity => Clamp(engine.Settings.Get(key, 100), 10, 300),
        InvertLook => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        Fullscreen => engine.Settings.Get(key, 0) != 0 ? 1 : 0,
        VSync => engine.Settings.Get(key, 1) != 0 ? 1 : 0,
        _ => engine.Settings.Get(key),
    };

    public static void Set(Engine engine, string key, int value)
    {
        engine.Settings.Set(key, value);
        Apply(engine);
    }

    public static void Apply(Engine engine)
    {
        engine.Audio.MusicVolume = Get(engine, MusicVolume) / 100f;
        engine.Audio.EffectsVolume = Get(engine, EffectsVolume) / 100f;
        engine.Input.PointerSensitivity = Get(engine, MouseSensitivity) / 100f;
        engine.Input.InvertPointerY = Get(engine, InvertLook) == 1;
        engine.Screen.Fullscreen = Get(engine, Fullscreen) == 1;
        engine.Screen.VSync = Get(engine, VSync) == 1;
        PlayerBindings.Current.Load(engine);
    }

    private static int Clamp(int v, int min, int max) => Math.Clamp(v, min, max);
}
