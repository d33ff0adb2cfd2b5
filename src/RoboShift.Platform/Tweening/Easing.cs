/*
 * Maps linear tween progress to eased progress, with input clamped to 0 to 1 and each curve
 * running from 0 to 1.
 */
namespace RoboShift.Platform.Tweening;

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> from 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) * 0.5f;
            case Ease.OutBack:
                float u = t - 1f;
                // Goes past 1 before settling: t = 0.5 gives u = -0.5 and about 1.088.
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            default:
                return 1f - (1f - t) * (1f - t);
        }
    }
}
