namespace RoboShift.Game.Core;

/// <summary>
/// The player's options (<see cref="GameSettings"/>); the map, hit-stop, shake, field of view and the pause
/// when the window loses the focus (which the tape has) change play, so a recording carries them.
/// </summary>
public sealed class CoreModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Setting(PlayRecords.Coins);
        registry.Setting(GameSettings.MasterVolume);
        registry.Setting(GameSettings.MusicVolume);
        registry.Setting(GameSettings.EffectsVolume);
        registry.Setting(GameSettings.MouseSensitivity);
        registry.Setting(GameSettings.InvertLook);
        registry.Setting(GameSettings.Fullscreen);
        registry.Setting(GameSettings.VSync);
        registry.Setting(GameSettings.WindowSize);
        registry.Setting(GameSettings.FrameRateCap);
        registry.Setting(GameSettings.FieldOfView, carried: true);
        registry.Setting(GameSettings.UiScale);
        registry.Setting(GameSettings.PauseInBackground, carried: true);
        registry.Setting(GameSettings.MuteInBackground);
        registry.Setting(GameSettings.GraphicsPreset);
        registry.Setting(GameSettings.ScreenShake, carried: true);
        registry.Setting(GameSettings.HitStop, carried: true);
        registry.Setting(GameSettings.HoldToToggle);
        registry.Setting(GameSettings.Captions);
        registry.Setting(GameSettings.Minimap, carried: true);
    }
}
