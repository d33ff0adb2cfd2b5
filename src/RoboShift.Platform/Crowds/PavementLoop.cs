using System.Numerics;

namespace RoboShift.Platform.Crowds;

/// <summary>
/// A walking line round a block's pavement: a rectangle on the ground at <see cref="Y"/>, walked from its
/// (min X, min Z) corner along +X, +Z, −X and −Z. Distances along it run from 0 to <see cref="Length"/>.
/// </summary>
public readonly record struct PavementLoop(float MinX, float MinZ, float MaxX, float MaxZ, float Y)
{
    public float Length => 2f * (MaxX - MinX + MaxZ - MinZ);

    /// <summary>
    /// The point <paramref name="s"/> metres along the loop, the way the loop runs there and the way into
    /// the block (toward the buildings) there.
    /// </summary>
    public Vector3 At(float s, out Vector3 along, out Vector3 inward)
    {
        float w = MaxX - MinX, h = MaxZ - MinZ;
        s = Wrap(s);
        if (s < w)
        {
            along = Vector3.UnitX;
            inward = Vector3.UnitZ;
            return new Vector3(MinX + s, Y, MinZ);
        }
        s -= w;
        if (s < h)
        {
            along = Vector3.UnitZ;
            inward = -Vector3.UnitX;
            return new Vector3(MaxX, Y, MinZ + s);
        }
        s -= h;
        if (s < w)
        {
            along = -Vector3.UnitX;
            inward = -Vector3.UnitZ;
            return new Vector3(MaxX - s, Y, MaxZ);
        }
        s -= w;
        along = -Vector3.UnitZ;
        inward = Vector3.UnitX;
        return new Vector3(MinX, Y, MaxZ - s);
    }

    /// <summary><paramref name="s"/> brought into 0 to <see cref="Length"/>.</summary>
    public float Wrap(float s)
    {
        float l = Length;
        if (l <= 0f)
        {
            return 0f;
        }
        s %= l;
        return s < 0f ? s + l : s;
    }
}
