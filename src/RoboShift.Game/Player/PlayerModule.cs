using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>The ammunition left, which a recording carries: the run it replays starts with the same.</summary>
public sealed class PlayerModule : IGameModule
{
    public void Register(GameRegistry registry) => registry.Setting(aimNshoot.BulletsKey, carried: true);
}
