using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Cameras;

/// <summary>Jitters the rig for a moment (hits, blasts), unless the player turned screen shake off. The offsets add up and are not undone here.</summary>
public sealed class ShakeObject : Component
{
    public float shakeTimer = -1f;
    public float shakeAmount;

    public void ShakeCamera(float shakePower, float shakeDuration)
    {
        if (GameSettings.Get(Engine, GameSettings.ScreenShake) == 0)
        {
            return;
        }
        shakeAmount = shakePower;
        shakeTimer = shakeDuration;
    }

    protected override void OnFrame()
    {
        if (shakeTimer < 0f)
        {
            return;
        }
        var p = Engine.Random.InsideUnitCircle() * shakeAmount;
        Transform.Position += new Vector3(p.X, p.Y, 0f);
        shakeTimer -= Time.DeltaTime;
    }
}
