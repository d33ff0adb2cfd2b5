using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's attack buttons. "FireBullets" swings (or fires in the shooting style); the special
/// attack and the attack style have buttons of their own, defined when the combat controller starts.
/// </summary>
public static class CombatInputs
{
    public const string Attack = GameInput.FireBullets;
    public const string Special = GameInput.SpecialAttack;
    public const string Style = GameInput.AttackStyle;

    public static void Define(InputLayer input)
    {
        input.DefineButton(Special);
        input.DefineButton(Style);
    }
}
