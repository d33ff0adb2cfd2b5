using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Menus;

/// <summary>
/// The device back key (Escape, or the gamepad's back button). One press is handled once: the first
/// screen that takes it in a frame consumes it, so closing an overlay does not also open the exit dialogue.
/// </summary>
public static class BackKey
{

    public static bool Take(Engine engine)
    {
        var input = engine.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(InputNames.Cancel))
        {
            return false;
        }
        int frame = engine.Time.FrameCount;
        var taken = engine.Services.GetOrAdd<Taken>();
        if (taken.Frame == frame)
        {
            return false;
        }
        taken.Frame = frame;
        return true;
    }

    /// <summary>The frame whose press was taken, kept by each engine.</summary>
    private sealed class Taken
    {
        public int Frame = -1;
    }
}
