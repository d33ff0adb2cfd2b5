using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Clips;

/// <summary>
/// Writes a clip as keys per bone: rotations in Euler degrees, hip offsets from the bind pose, root travel
/// and events. Looping clips get a closing key equal to the first, so every cycle joins up.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly Dictionary<string, List<(float T, Vector3 Euler)>> rotations = new(StringComparer.Ordinal);
    private readonly List<(float T, Vector3 Offset)> hips = new();
    private readonly List<RootMotionKey> root = new();
    private readonly List<AnimationEvent> events = new();
    private Interpolation interpolation;

    /// <summary>Cycles flow through their keys; one-shot moves ease into and out of each key pose.</summary>
    public ClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        interpolation = loop ? Interpolation.Cubic : Interpolation.Smooth;
    }

    /// <summary>A rotation key of a bone, in degrees about X (pitch), Y (yaw) and Z (roll).</summary>
    public ClipBuilder R(string bone, float t, float x, float y = 0f, float z = 0f)
    {
        if (!rotations.TryGetValue(bone, out var keys))
        {
            keys = new List<(float, Vector3)>();
            rotations[bone] = keys;
        }
        keys.Add((t, new Vector3(x, y, z)));
        return this;
    }

    /// <summary>The same key at several times (a held pose).</summary>
    public ClipBuilder Hold(string bone, float x, float y, float z, params float[] times)
    {
        foreach (float t in times)
        {
            R(bone, t, x, y, z);
        }
        return this;
    }

    /// <summary>A hip offset from the bind position, in metres.</summary>
    public ClipBuilder Hip(float t, float x, float y, float z = 0f)
    {
        hips.Add((t, new Vector3(x, y, z)));
        return this;
    }

    /// <summary>A root-travel key: offset since the clip's start in the character's space, and turn in degrees.</summary>
    public ClipBuilder Root(float t, float x, float z, float yaw = 0f)
    {
        root.Add(new RootMotionKey(t, new Vector3(x, 0f, z), yaw));
        return this;
    }

    /// <summary>Steady travel over the clip: <paramref name="distance"/> forward (and sideways) per cycle.</summary>
    public ClipBuilder Travel(float distanceZ, float distanceX = 0f, float yaw = 0f)
    {
        root.Clear();
        root.Add(new RootMotionKey(0f, Vector3.Zero, 0f));
        root.Add(new RootMotionKey(length, new Vector3(distanceX, 0f, distanceZ), yaw));
        return this;
    }

    public ClipBuilder Event(float t, string eventName)
    {
        events.Add(new AnimationEvent(t, eventName));
        return this;
    }

    public ClipBuilder Event(float t, string eventName, float value)
    {
        events.Add(AnimationEvent.WithValue(t, eventName, value));
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new List<BoneTrack>();
        foreach (var (bone, keys) in rotations)
        {
            var list = Close(keys, static k => k.T, static (k, t) => (t, k.Euler));
            var bk = new BoneKey[list.Count];
            for (int i = 0; i < bk.Length; i++)
            {
                bk[i] = new BoneKey(list[i].T, Vector3.Zero, MathUtil.FromEulerDegrees(list[i].Euler));
            }
            tracks.Add(new BoneTrack(bone, bk, interpolation, TrackPositions.Bind, loop));
        }
        if (hips.Count > 0)
        {
            // Hip offsets ride on the hips' rotation track when there is one.
            var list = Close(hips, static k => k.T, static (k, t) => (t, k.Offset));
            var rot = tracks.Find(t => t.Bone == "Hips");
            var bk = new BoneKey[list.Count];
            for (int i = 0; i < bk.Length; i++)
            {
                var q = Quaternion.Identity;
                if (rot != null)
                {
                    rot.Sample(list[i].T, out _, out q);
                }
                bk[i] = new BoneKey(list[i].T, list[i].Offset, q);
            }
            if (rot != null)
            {
                tracks.Remove(rot);
                bk = Merge(bk, rot);
            }
            tracks.Add(new BoneTrack("Hips", bk, interpolation, TrackPositions.OffsetFromBind, loop));
        }
        return new AnimationClip(name, length, loop, tracks.ToArray(), root.Count > 0 ? root.ToArray() : null, events.ToArray());
    }

    /// <summary>Sorted keys, with the loop's closing key added.</summary>
    private List<TKey> Close<TKey>(List<TKey> keys, Func<TKey, float> time, Func<TKey, float, TKey> at)
    {
        var list = new List<TKey>(keys);
        list.Sort((a, b) => time(a).CompareTo(time(b)));
        if (loop && time(list[^1]) < length - 1e-4f)
        {
            list.Add(at(list[0], length));
        }
        return list;
    }

    /// <summary>Keys at the union of both tracks' times, so hip rotation and offset both keep their shape.</summary>
    private static BoneKey[] Merge(BoneKey[] offsets, BoneTrack rotation)
    {
        var times = new SortedSet<float>();
        foreach (var k in offsets)
        {
            times.Add(k.Time);
        }
        foreach (var k in rotation.Keys)
        {
            times.Add(k.Time);
        }
        var offsetTrack = new BoneTrack("Hips", offsets, rotation.Interpolation, TrackPositions.Absolute, rotation.Wraps);
        var merged = new BoneKey[times.Count];
        int i = 0;
        foreach (float t in times)
        {
            offsetTrack.Sample(t, out var p, out _);
            rotation.Sample(t, out _, out var q);
            merged[i++] = new BoneKey(t, p, q);
        }
        return merged;
    }
}
