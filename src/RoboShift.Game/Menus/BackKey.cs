using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Menus;

/// <summary>
/// The device back key (Escape, or the gamepad's back button). One press is handled once: the first
/// screen that takes it in a frame consumes it, so closing an overlay does not also open the exit dialogue.
/// </summary>
public static class BackKey
{
    private static Engine? engineSeen;
    private static int consumedFrame = -1;

    public static bool Take(Engine engine)
    {
        var input = engine.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(InputNames.Cancel))
        {
            return false;
        }
        int frame = engine.Time.FrameCount;
        if (engineSeen == engine && consumedFrame == frame)
        {
            return false;
        }
        engineSeen = engine;
        consumedFrame = frame;
        return true;
    }

    /// <summary>Forgets the frame taken, as a new process would.</summary>
    internal static void Reset()
    {
        engineSeen = null;
        consumedFrame = -1;
    }
}
