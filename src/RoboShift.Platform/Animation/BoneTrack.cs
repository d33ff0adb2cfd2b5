using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>The keys of one bone in a clip, sorted by time.</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone, BoneKey[] keys, Interpolation interpolation = Interpolation.Smooth, TrackPositions positions = TrackPositions.Absolute)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Track of '{bone}' has no keys.", nameof(keys));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Track of '{bone}': keys are not sorted by time.", nameof(keys));
            }
        }
        Bone = bone;
        Keys = keys;
        Interpolation = interpolation;
        Positions = positions;
    }

    public string Bone { get; }

    public BoneKey[] Keys { get; }

    public Interpolation Interpolation { get; }

    public TrackPositions Positions { get; }

    /// <summary>Samples the key and turns its position into a local position for a bone bound at <paramref name="bind"/>.</summary>
    public void Sample(float time, Vector3 bind, out Vector3 position, out Quaternion rotation)
    {
        Sample(time, out position, out rotation);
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
        t = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        position = Vector3.Lerp(a.Position, b.Position, t);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
    }
}
