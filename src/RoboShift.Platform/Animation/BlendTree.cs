/*
 * Turns one or two parameter values into one blend weight per child clip. The constructor checks
 * the set-up, copies the children and puts 1D children in threshold order, which the neighbour
 * search in Weights depends on. Weights then either blends the two children around x or, in 2D,
 * shares the weight among the children by distance. It stores nothing between calls; the caller
 * supplies the output span, whose entries line up with Children.
 */
using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>
/// Clips blended by float parameters. All children share the state's normalised time, so a walk and a
/// run stay in step while they blend.
/// </summary>
public sealed class BlendTree : Motion
{
    public BlendTree(string name, BlendTreeKind kind, string parameterX, string? parameterY, BlendChild[] children)
        : base(name)
    {
        if (children.Length == 0)
        {
            throw new ArgumentException($"Blend tree '{name}' has no children.", nameof(children));
        }
        if (kind == BlendTreeKind.Freeform2D && parameterY == null)
        {
            throw new ArgumentException($"Blend tree '{name}' needs a second parameter.", nameof(parameterY));
        }
        Kind = kind;
        ParameterX = parameterX;
        ParameterY = parameterY;
        // Sorting a clone leaves the caller's array in its own order, so weight indices match
        // Children and not necessarily the array passed in.
        Children = (BlendChild[])children.Clone();
        if (kind == BlendTreeKind.Simple1D)
        {
            Array.Sort(Children, static (a, b) => a.Threshold.CompareTo(b.Threshold));
        }
    }

    public static BlendTree Simple1D(string name, string parameter, params BlendChild[] children) =>
        new(name, BlendTreeKind.Simple1D, parameter, null, children);

    public static BlendTree Freeform2D(string name, string parameterX, string parameterY, params BlendChild[] children) =>
        new(name, BlendTreeKind.Freeform2D, parameterX, parameterY, children);

    public BlendTreeKind Kind { get; }

    public string ParameterX { get; }

    public string? ParameterY { get; }

    public BlendChild[] Children { get; }

    /// <summary>Child weights for the given parameter values; they sum to 1.</summary>
    public void Weights(float x, float y, Span<float> weights)
    {
        var c = Children;
        // The span needs room for each child. The 1D path writes at most two entries, so stale
        // values must go first.
        weights.Clear();
        if (Kind == BlendTreeKind.Simple1D)
        {
            if (x <= c[0].Threshold)
            {
                weights[0] = 1f;
                return;
            }
            int last = c.Length - 1;
            if (x >= c[last].Threshold)
            {
                weights[last] = 1f;
                return;
            }
            for (int i = 1; i < c.Length; i++)
            {
                // The first threshold at or above x closes the segment. With thresholds 0, 2 and 6
                // and x = 3, i is 2, t is (3 - 2) / 4 = 0.25, and the weights are 0, 0.75 and
                // 0.25.
                if (x <= c[i].Threshold)
                {
                    float span = c[i].Threshold - c[i - 1].Threshold;
                    float t = span > 0f ? (x - c[i - 1].Threshold) / span : 1f;
                    weights[i - 1] = 1f - t;
                    weights[i] = t;
                    return;
                }
            }
            return;
        }
        var p = new Vector2(x, y);
        float sum = 0f;
        for (int i = 0; i < c.Length; i++)
        {
            float d2 = Vector2.DistanceSquared(p, c[i].Position);
            // Within 0.0001 units the child takes everything, which avoids dividing by almost
            // zero; the second clear drops raw weights already written for earlier children.
            if (d2 < 1e-8f)
            {
                weights.Clear();
                weights[i] = 1f;
                return;
            }
            // Fourth power keeps far children from bleeding into a point that sits near one child.
            float w = 1f / (d2 * d2);
            weights[i] = w;
            sum += w;
        }
        for (int i = 0; i < c.Length; i++)
        {
            // Raw weights become shares of 1: children at distances 1 and 2 have 1 and 1/16,
            // giving about 0.94 and 0.06.
            weights[i] /= sum;
        }
    }
}
