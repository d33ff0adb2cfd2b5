using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Cameras;

/// <summary>
/// A short kick of the lens for hits, on the camera entity under the rig: after the rig has placed itself
/// it offsets the lens locally, fading over the shake, and puts it back at rest when done.
/// </summary>
[RunOrder(200)]
public sealed class CameraShake : Component
{
    private float power;
    private float duration;
    private float left;

    public bool Shaking => left > 0f;

    public void Shake(float shakePower, float seconds)
    {
        // The player may turn screen shake off in the accessibility settings.
        if (seconds <= 0f || shakePower <= 0f || GameSettings.Get(Engine, GameSettings.ScreenShake) == 0
            || (Shaking && shakePower * left < power * this.left))
        {
            return;
        }
        power = shakePower;
        duration = seconds;
        left = seconds;
    }

    protected override void OnAfterFrame()
    {
        if (left <= 0f)
        {
            return;
        }
        // Real time: a hit's freeze must not hold the kick.
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        var p = Engine.Random.InsideUnitCircle() * (power * left / duration);
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }
}
