using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>The gameplay scene's music and sound elements.</summary>
public sealed class SFX_Objects
{
    public Entity[] BGMusicLoops = [];
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public Entity? CountDown;
}
