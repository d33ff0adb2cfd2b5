using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The special attack's charge beside the other readouts: a bar that fills as the cooldown counts and
/// reads "READY" when it is over, so the charge is on screen with or without the special's button.
/// </summary>
public sealed class SpecialReadout : Component
{
    public const string Ready = "READY";
    public const string Charging = "WAIT";

    public CountDown? Cooldown;
    public Image? Fill;
    public Text? State;

    protected override void OnFrame()
    {
        bool running = Cooldown != null && Cooldown.Running;
        if (Fill != null)
        {
            Fill.FillAmount = running && Cooldown!.MaxTime > 0f ? Math.Clamp(Cooldown.CurrentTime / Cooldown.MaxTime, 0f, 1f) : 1f;
        }
        if (State != null)
        {
            State.Value = running ? Charging : Ready;
        }
    }
}
