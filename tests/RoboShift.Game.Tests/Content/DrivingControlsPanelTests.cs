/*
 * Presses and releases each on-screen driving button through its pointer events, then checks that
 * a held button reaches the input axis the car reads.
 */
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Content;

public class DrivingControlsPanelTests
{
    [Fact]
    public void Each_on_screen_driving_button_holds_its_control_while_pressed()
    {
        using var host = new TestHost();
        var controls = DrivingControlsPanel.Build(host.Engine.Scenes.Active);
        host.Step();
        foreach (var c in controls.Controls)
        {
            var button = host.Engine.Find(c.Button)!.GetComponent<Button>()!;
            button.OnPointerDown.Invoke();
            Assert.True(controls.IsHeld(c.Button));
            button.OnPointerUp.Invoke();
            Assert.False(controls.IsHeld(c.Button));
        }
        // The loop has released everything, so the full drive axis comes from this press alone,
        // read after one frame.
        host.Engine.Find("Accelerate")!.GetComponent<Button>()!.OnPointerDown.Invoke();
        host.Step();
        Assert.Equal(1f, host.Engine.Input.GetAxis(CarInput.Drive));
    }
}
