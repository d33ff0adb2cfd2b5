using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera; the latest enabled one is used.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Engine.Audio.SetListener(this);

    protected override void OnDisabled() => Engine.Audio.ClearListener(this);
}
