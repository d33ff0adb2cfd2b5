using RoboShift.Game.Core;

namespace RoboShift.Game.Menus;

/// <summary>The consent answer and the chosen robot; the robot is part of a run, so a recording carries it.</summary>
public sealed class MenusModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Setting(ConsentScript.ConsentKey);
        registry.Setting(Vrel_PlayerSelection.ActivePlayerKey, carried: true);
    }
}
