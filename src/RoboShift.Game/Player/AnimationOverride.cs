using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>One special attack: its placeholder, the hit box it strikes with, its clip, damage and effect.</summary>
public sealed class AnimationOverride
{
    public AnimationName ClipName;
    public ColliderType Type;
    public AnimationClip? Clip;
    public float Damage;
    public Entity? Effect;
}
