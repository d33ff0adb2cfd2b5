/*
 * Gives a bone's position and rotation at a time by finding the two keys around it and
 * interpolating. The constructor guarantees at least one key and non-decreasing times, which the
 * binary search needs. The Sample overload with a bind position calls the plain one, then
 * reinterprets the position according to Positions. Cubic tracks with more than two keys branch
 * off to Cubic, which also reads the keys on either side of the segment; the other modes only
 * reshape the blend factor.
 */
using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>The keys of one bone in a clip, sorted by time.</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone, BoneKey[] keys, Interpolation interpolation = Interpolation.Smooth, TrackPositions positions = TrackPositions.Absolute,
        bool wraps = false)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Track of '{bone}' has no keys.", nameof(keys));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            // Equal times are allowed and make an instant jump; sampling exactly at a shared time
            // inside the track starts from the later key.
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Track of '{bone}': keys are not sorted by time.", nameof(keys));
            }
        }
        Bone = bone;
        // The array is kept, not copied, so the order checked above holds only as long as the key
        // times are left alone.
        Keys = keys;
        Interpolation = interpolation;
        Positions = positions;
        Wraps = wraps;
    }

    public string Bone { get; }

    public BoneKey[] Keys { get; }

    public Interpolation Interpolation { get; }

    public TrackPositions Positions { get; }

    /// <summary>The last key closes a loop onto the first (cubic tracks then flow across the seam).</summary>
    public bool Wraps { get; }

    /// <summary>Samples the key and turns its position into a local position for a bone bound at <paramref name="bind"/>.</summary>
    public void Sample(float time, Vector3 bind, out Vector3 position, out Quaternion rotation)
    {
        Sample(time, out position, out rotation);
        // Only the position depends on the mode; the sampled rotation passes through unchanged.
        position = Positions switch
        {
            TrackPositions.OffsetFromBind => bind + position,
            TrackPositions.Bind => bind,
            _ => position,
        };
    }

    public void Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        var keys = Keys;
        // Times before the first key hold its pose, with no extrapolation or looping here. The
        // search below can then count on two keys or more.
        if (time <= keys[0].Time || keys.Length == 1)
        {
            position = keys[0].Position;
            rotation = keys[0].Rotation;
            return;
        }
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            position = keys[last].Position;
            rotation = keys[last].Rotation;
            return;
        }
        // Binary search for the segment; clips have few keys, but some tracks are dense.
        int lo = 0;
        int hi = last;
        // Keeps keys[lo].Time <= time < keys[hi].Time until the two are adjacent. With keys at 0,
        // 1, 2 and 4 and time 2.5, lo goes 0, 1, 2 while hi stays 3, so t becomes 0.5 / 2 = 0.25.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        // Two keys offer no further neighbours to shape a curve, so such a cubic track falls
        // through to the straight blend below.
        if (Interpolation == Interpolation.Cubic && keys.Length > 2)
        {
            Cubic(lo, hi, t, out position, out rotation);
            return;
        }
        // Step stays on the earlier key. Smooth has zero slope at both ends: t = 0.25 becomes
        // 0.0625 * 2.5, about 0.156.
        t = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        position = Vector3.Lerp(a.Position, b.Position, t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
    }

    private void Cubic(int lo, int hi, float t, out Vector3 position, out Quaternion rotation)
    {
        var keys = Keys;
        int last = keys.Length - 1;
        // Across a closed loop the key before the first is the one before the closing key, and so on.
        int before = lo > 0 ? lo - 1 : Wraps ? last - 1 : 0;
        // The closing key stands for the same moment as the first, so wrapping skips it. With five
        // keys, segment 0-1 takes key 3 as its predecessor and segment 3-4 takes key 1 as its
        // successor. Without wrapping the end key is used twice.
        int after = hi < last ? hi + 1 : Wraps ? 1 : last;
        ref readonly var p0 = ref keys[before];
        ref readonly var p1 = ref keys[lo];
        ref readonly var p2 = ref keys[hi];
        ref readonly var p3 = ref keys[after];
        position = CatmullRom(p0.Position, p1.Position, p2.Position, p3.Position, t);
        // Components blended in one hemisphere, then normalised: close enough for neighbouring keys.
        var q1 = p1.Rotation;
        var q0 = Align(p0.Rotation, q1);
        var q2 = Align(p2.Rotation, q1);
        // q3 is compared with the already aligned q2, not with q1, so each key shares a hemisphere
        // with its direct neighbour.
        var q3 = Align(p3.Rotation, q2);
        var v = CatmullRom(new Vector4(q0.X, q0.Y, q0.Z, q0.W), new Vector4(q1.X, q1.Y, q1.Z, q1.W),
            new Vector4(q2.X, q2.Y, q2.Z, q2.W), new Vector4(q3.X, q3.Y, q3.Z, q3.W), t);
        rotation = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>
    /// A quaternion and its negation are the same rotation, but blending components across opposite
    /// signs would take the long way round or pass near zero.
    /// </summary>
    private static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;

    /// <summary>
    /// Yields p1 at t = 0 and p2 at t = 1, with slopes (p2 - p0) / 2 and (p3 - p1) / 2 there, so
    /// adjoining segments meet in direction. Slopes are per segment, without regard to uneven key
    /// spacing, and the curve may overshoot the keys.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
