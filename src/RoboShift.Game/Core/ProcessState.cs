using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Replays;

namespace RoboShift.Game.Core;

/// <summary>
/// Everything the game keeps for the whole process: the session, the saved progress, the back key's
/// frame, the player's bindings and every component singleton. <see cref="Reset"/> puts it back as a new launch finds it.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Singletons = new();

    /// <summary>Forgets the session and progress, as a fresh start of the game would; launches, tests and benchmarks call it.</summary>
    public static void Reset()
    {
        GameManager.ResetInstance();
        SaveData.Instance = new SaveData();
        BackKey.Reset();
        ConfirmPress.Reset();
        ReplaySession.Reset();
        PlayerBindings.Reset();
        ControlCapture.Stop();
        foreach (var reset in Singletons)
        {
            reset();
        }
    }

    internal static void Track(Action reset) => Singletons.Add(reset);
}
