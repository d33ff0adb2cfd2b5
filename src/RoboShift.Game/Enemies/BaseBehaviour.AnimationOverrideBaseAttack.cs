using RoboShift.Game.Player;
using RoboShift.Platform.Animation;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    /// <summary>One attack: the state that plays it, the hit box it strikes with and its damage.</summary>
    public sealed class AnimationOverrideBaseAttack
    {
        public AnimationNameAttack ClipName;
        public ColliderType Type;
        public AnimationClip? Clip;
        public float Damage;
    }
}
