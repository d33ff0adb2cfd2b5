namespace RoboShift.Game.Core;

/// <summary>
/// A subsystem's one place of registration: the settings keys it keeps and the scenes it builds go to
/// the registry here, so a new feature is added in its own folder and not to a list somewhere else.
/// The game's modules are listed once, at the top, where the game is put together.
/// </summary>
public interface IGameModule
{
    void Register(GameRegistry registry);
}
