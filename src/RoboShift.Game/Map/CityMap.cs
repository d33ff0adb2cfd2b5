using System.Numerics;
using RoboShift.Platform.Navigation;

namespace RoboShift.Game.Map;

/// <summary>
/// The city as the maps and the route guide know it: the ground's extent, the roads, the blocks and the
/// graphs of lanes and walks, all in world X, Z seen from above. Built once with the scene.
/// </summary>
public sealed class CityMap
{
    public CityMap(Vector2 min, Vector2 max, MapRoad[] roads, MapBlock[] blocks, LaneGraph lanes, LaneGraph walks, float pavement)
    {
        Min = min;
        Max = max;
        Roads = roads;
        Blocks = blocks;
        Lanes = lanes;
        Walks = walks;
        Pavement = pavement;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public MapRoad[] Roads { get; }

    public MapBlock[] Blocks { get; }

    /// <summary>The traffic lanes, one way each, keeping right: the way by car.</summary>
    public LaneGraph Lanes { get; }

    /// <summary>The roads' centre lines both ways: the way on foot.</summary>
    public LaneGraph Walks { get; }

    /// <summary>Width of the pavement round each block, walkable and drawn as such.</summary>
    public float Pavement { get; }

    /// <summary>
    /// Whether a walk straight from <paramref name="a"/> to <paramref name="b"/> stays on open ground: roads,
    /// pavements and the park, clear of every built-up block inside its pavement.
    /// </summary>
    public bool IsOpenGround(Vector2 a, Vector2 b)
    {
        foreach (var block in Blocks)
        {
            if (block.Kind == MapBlockKind.Park)
            {
                continue;
            }
            var inset = new Vector2(Pavement);
            if (SegmentMeetsBox(a, b, block.Min + inset, block.Max - inset))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Slab test of a segment against an axis-aligned box.</summary>
    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y;
            float v = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (p < lo || p > hi)
                {
                    return false;
                }
                continue;
            }
            float e0 = (lo - p) / v, e1 = (hi - p) / v;
            if (e0 > e1)
            {
                (e0, e1) = (e1, e0);
            }
            t0 = MathF.Max(t0, e0);
            t1 = MathF.Min(t1, e1);
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }
}
