using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>A clip of a blend tree with its place: a threshold (1D) or a point (2D).</summary>
public readonly record struct BlendChild(AnimationClip Clip, float Threshold, Vector2 Position)
{
    public static BlendChild At(AnimationClip clip, float threshold) => new(clip, threshold, Vector2.Zero);

    public static BlendChild At(AnimationClip clip, float x, float y) => new(clip, 0f, new Vector2(x, y));
}
