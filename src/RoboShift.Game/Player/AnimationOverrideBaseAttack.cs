using RoboShift.Platform.Animation;

namespace RoboShift.Game.Player;

/// <summary>One basic attack: its placeholder, the hit box it strikes with, its clip and its damage.</summary>
public sealed class AnimationOverrideBaseAttack
{
    public AnimationNameAttack ClipName;
    public ColliderType Type;
    public AnimationClip? Clip;
    public float Damage;
}
