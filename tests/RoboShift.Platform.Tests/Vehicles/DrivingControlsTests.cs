/*
 * Checks that on-screen buttons act on the same axes and buttons as other input. The test holds
 * controls by name, steps so that the holds reach the engine's input, and reads them back there
 * and from the car's speed. It then hides and shows the controls to see that nothing stays held.
 */
using System.Numerics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class DrivingControlsTests
{
    [Fact]
    public void Held_on_screen_buttons_drive_the_car_and_hiding_the_canvas_lets_go_of_them()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        var controls = Track.Entity(t, "car controls", Vector3.Zero).AddComponent<DrivingControls>();
        // A game adds its own buttons to the car's, a weapon among them.
        controls.Controls = [.. controls.Controls, new DrivingControl("FireButton", "Horn", 0f, "H")];

        controls.Hold("Accelerate", true);
        controls.Hold("SteerRight", true);
        controls.Hold("FireButton", true);
        t.Step();
        Assert.Equal(1f, t.Engine.Input.GetAxis(CarInput.Drive));
        Assert.Equal(1f, t.Engine.Input.GetAxis(CarInput.Steer));
        // "FireButton" is only the control's own name; the game reads the input it is bound to,
        // "Horn".
        Assert.True(t.Engine.Input.GetButtonDown("Horn"));
        t.RunSeconds(2f);
        Assert.True(car.ForwardSpeed > 5f);

        // Hiding must release the holds, since no release can come from a button that is no longer
        // shown.
        controls.Entity.SetActive(false);
        t.Step();
        Assert.Equal(0f, t.Engine.Input.GetAxis(CarInput.Drive));
        Assert.False(t.Engine.Input.GetButton("Horn"));
        controls.Entity.SetActive(true);
        t.Step();
        // Showing the controls again does not bring the holds back; a new press is needed.
        Assert.False(controls.IsHeld("Accelerate"));
        Assert.Equal(0f, t.Engine.Input.GetAxis(CarInput.Drive));
    }
}
