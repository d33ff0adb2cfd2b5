using System.Numerics;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Crowds;

/// <summary>Picks of the pavement loops round a point, drawn only from those that come within reach, so a few tries find a spot.</summary>
public static class PavementSpots
{
    /// <summary>Whether any of <paramref name="loop"/> lies within <paramref name="radius"/> of <paramref name="centre"/> (on the ground).</summary>
    public static bool Reaches(in PavementLoop loop, Vector3 centre, float radius)
    {
        float dx = MathF.Max(MathF.Max(loop.MinX - centre.X, centre.X - loop.MaxX), 0f);
        float dz = MathF.Max(MathF.Max(loop.MinZ - centre.Z, centre.Z - loop.MaxZ), 0f);
        return dx * dx + dz * dz <= radius * radius;
    }

    /// <summary>A loop that comes within <paramref name="radius"/>, at random; −1 when none does.</summary>
    public static int Near(PavementLoop[] loops, Vector3 centre, float radius, GameRandom random)
    {
        int near = 0;
        for (int i = 0; i < loops.Length; i++)
        {
            near += Reaches(loops[i], centre, radius) ? 1 : 0;
        }
        if (near == 0)
        {
            return -1;
        }
        int n = random.Range(0, near);
        for (int i = 0; i < loops.Length; i++)
        {
            if (Reaches(loops[i], centre, radius) && n-- == 0)
            {
                return i;
            }
        }
        return -1;
    }
}
