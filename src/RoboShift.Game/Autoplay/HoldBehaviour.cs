namespace RoboShift.Game.Autoplay;

/// <summary>A hold button on the HUD (the robot's release, the repair): hold "Hold" until it goes.</summary>
public sealed class HoldBehaviour : IBehaviour
{
    public bool Wants(Observation o) => o.Screen == ScreenShown.HoldButton;

    public void Act(Observation o, Mind mind, ref Intent intent) => intent.Press(AutoButton.Hold);
}
