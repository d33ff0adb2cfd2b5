/*
 * Checks how a bone track fills in the time between its keys, and that a looping track joins up.
 * Wave builds a five-key track over one second, and X samples its position.
 */
using System.Numerics;
using RoboShift.Platform.Animation;

namespace RoboShift.Platform.Tests.Animation;

public class TrackTests
{
    private static BoneTrack Wave(Interpolation interpolation, bool wraps)
    {
        float[] x = { 0f, 1f, 0f, -1f, 0f };
        var keys = new BoneKey[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            // The turn about Y in radians equals the X value, so the same numbers check rotation:
            // 2 × atan2(Y, W) gives the angle back.
            keys[i] = new BoneKey(i * 0.25f, new Vector3(x[i], 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, x[i]));
        }
        return new BoneTrack("Root", keys, interpolation, TrackPositions.Absolute, wraps);
    }

    private static float X(BoneTrack t, float time)
    {
        t.Sample(time, out var p, out _);
        return p.X;
    }

    /// <summary>
    /// Step holds the earlier key. The cubic 0.625 is what a Hermite curve gives with a slope of 4
    /// per second at the first key and 0 at the second.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f)]
    [InlineData(Interpolation.Smooth, 0.5f)]
    [InlineData(Interpolation.Step, 0f)]
    [InlineData(Interpolation.Cubic, 0.625f)]
    public void Tracks_hit_their_keys_and_shape_the_way_between(Interpolation interpolation, float midway)
    {
        var t = Wave(interpolation, wraps: true);
        Assert.Equal(1f, X(t, 0.25f), 4);
        Assert.Equal(-1f, X(t, 0.75f), 4);
        Assert.Equal(midway, X(t, 0.125f), 3);
        t.Sample(0.25f, out _, out var r);
        Assert.Equal(1f, 2f * MathF.Atan2(r.Y, r.W), 3);
    }

    [Fact]
    public void A_wrapping_cubic_track_keeps_its_speed_across_the_seam()
    {
        var t = Wave(Interpolation.Cubic, wraps: true);
        float before = (X(t, 1f) - X(t, 0.99f)) / 0.01f;
        float after = (X(t, 0.01f) - X(t, 0f)) / 0.01f;
        Assert.Equal(after, before, 1);
        // Equal slopes alone would also pass if the curve came to rest at the seam, so the speed
        // must be high as well.
        Assert.True(after > 3f, $"slope {after}");
    }
}
