using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Missions;

/// <summary>The hold button's control: held, it fills the robot's release or the repair (<see cref="MainCanvasController"/>).</summary>
public sealed class MissionsModule : IGameModule
{
    public void Register(GameRegistry registry) =>
        registry.Controls.Add(new("Hold to release or repair", ControlGroup.OnFoot, [GameInput.Hold]), new(GameInput.Hold, Key.E), new(GameInput.Hold, PadButton.DpadLeft));
}
