using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Hud;

/// <summary>
/// The press that moves a briefing or a tutorial panel on: Enter or the gamepad's A ("Submit"), Space, or
/// a click. One press is handled once: the first panel that takes it in a frame consumes it, so the press
/// that closes the briefing does not also pass the first tutorial panel.
/// </summary>
public static class ConfirmPress
{

    /// <summary>
    /// True for the first taker of this frame's press. With <paramref name="submitOnly"/> only "Submit"
    /// counts: while the level runs, Space jumps and a click fires.
    /// </summary>
    public static bool Take(Engine engine, bool submitOnly = false)
    {
        var input = engine.Input;
        bool pressed = input.GetButtonDown(InputNames.Submit) || (!submitOnly && (input.GetKeyDown(Key.Space) || input.PointerPressed));
        if (!pressed)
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
