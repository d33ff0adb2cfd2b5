using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Hud;

/// <summary>
/// The keys of the screen in play: pause (<see cref="PauseController"/>) and full screen; and whether the
/// on-screen buttons show (<see cref="OnScreenButtons"/>).
/// </summary>
public sealed class HudModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Setting(GameSettings.OnScreenButtons);
        registry.Controls.Add(new("Pause", ControlGroup.OnFoot, [Key.Escape], Hint: true), new(Key.Escape, Key.Escape), new(Key.Escape, PadButton.Start));
        registry.Controls.Add(new("Fullscreen", ControlGroup.OnFoot, [Key.F11]), new ControlBinding(Key.F11, Key.F11));
    }
}
