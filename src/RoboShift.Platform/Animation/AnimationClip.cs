using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Animation;

/// <summary>
/// Keyframed bone tracks, an optional root-motion curve and named events, over a fixed length.
/// Clips are immutable once built and can be shared by any number of controllers.
/// </summary>
public sealed class AnimationClip : Motion
{
    private Skeleton? lastSkeleton;
    private int[]? lastMap;
    private readonly Dictionary<Skeleton, int[]> maps = new();

    public AnimationClip(string name, float length, bool loop, BoneTrack[] tracks, RootMotionKey[]? rootMotion = null, AnimationEvent[]? events = null)
        : base(name)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length.");
        }
        Length = length;
        Loop = loop;
        Tracks = tracks;
        RootMotion = rootMotion ?? Array.Empty<RootMotionKey>();
        Events = events ?? Array.Empty<AnimationEvent>();
        Array.Sort(Events, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 1; i < RootMotion.Length; i++)
        {
            if (RootMotion[i].Time < RootMotion[i - 1].Time)
            {
                throw new ArgumentException($"Clip '{name}': root-motion keys are not sorted by time.", nameof(rootMotion));
            }
        }
    }

    public float Length { get; }

    public bool Loop { get; }

    public BoneTrack[] Tracks { get; }

    public RootMotionKey[] RootMotion { get; }

    public AnimationEvent[] Events { get; }

    public bool HasRootMotion => RootMotion.Length > 0;

    /// <summary>The clip's root travel from start to end, in the character's own space.</summary>
    public Vector3 Travel => HasRootMotion ? RootMotion[^1].Offset - RootMotion[0].Offset : Vector3.Zero;

    public float TravelYaw => HasRootMotion ? RootMotion[^1].Yaw - RootMotion[0].Yaw : 0f;

    /// <summary>For each bone of the skeleton, the index of its track here or −1. Built once per skeleton.</summary>
    public int[] BoneMap(Skeleton skeleton)
    {
        if (ReferenceEquals(skeleton, lastSkeleton))
        {
            return lastMap!;
        }
        if (!maps.TryGetValue(skeleton, out var map))
        {
            map = new int[skeleton.BoneCount];
            Array.Fill(map, -1);
            for (int t = 0; t < Tracks.Length; t++)
            {
                int bone = skeleton.IndexOf(Tracks[t].Bone);
                if (bone >= 0)
                {
                    map[bone] = t;
                }
            }
            maps[skeleton] = map;
        }
        lastSkeleton = skeleton;
        lastMap = map;
        return map;
    }

    /// <summary>Clip time for a normalised time that counts loops in its whole part.</summary>
    public float TimeAt(float normalizedTime)
    {
        if (Loop)
        {
            float f = normalizedTime - MathF.Floor(normalizedTime);
            return f * Length;
        }
        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }

    /// <summary>Root offset and yaw at a clip time (clamped to the clip).</summary>
    public void SampleRoot(float time, out Vector3 offset, out float yaw)
    {
        var keys = RootMotion;
        if (keys.Length == 0)
        {
            offset = Vector3.Zero;
            yaw = 0f;
            return;
        }
        if (time <= keys[0].Time || keys.Length == 1)
        {
            offset = keys[0].Offset;
            yaw = keys[0].Yaw;
            return;
        }
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            offset = keys[last].Offset;
            yaw = keys[last].Yaw;
            return;
        }
        int i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        ref readonly var a = ref keys[i - 1];
        ref readonly var b = ref keys[i];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        offset = Vector3.Lerp(a.Offset, b.Offset, t);
        yaw = a.Yaw + (b.Yaw - a.Yaw) * t;
    }

    /// <summary>
    /// Root travel between two normalised times (whole parts count loops), in the character's own space:
    /// each completed loop adds the clip's whole travel.
    /// </summary>
    public void RootDelta(float fromNormalized, float toNormalized, out Vector3 offset, out float yaw)
    {
        if (!HasRootMotion || toNormalized == fromNormalized)
        {
            offset = Vector3.Zero;
            yaw = 0f;
            return;
        }
        if (!Loop)
        {
            SampleRoot(TimeAt(fromNormalized), out var a, out float ya);
            SampleRoot(TimeAt(toNormalized), out var b, out float yb);
            offset = b - a;
            yaw = yb - ya;
            return;
        }
        float loops = MathF.Floor(toNormalized) - MathF.Floor(fromNormalized);
        SampleRoot(TimeAt(fromNormalized), out var from, out float yawFrom);
        SampleRoot(TimeAt(toNormalized), out var to, out float yawTo);
        offset = to - from + Travel * loops;
        yaw = yawTo - yawFrom + TravelYaw * loops;
    }

    /// <summary>Local pose of every bone at a clip time; bones without a track keep the bind pose.</summary>
    public void Sample(Skeleton skeleton, float time, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        var map = BoneMap(skeleton);
        for (int b = 0; b < map.Length; b++)
        {
            if (map[b] >= 0)
            {
                Tracks[map[b]].Sample(time, skeleton.BindPosition(b), out positions[b], out rotations[b]);
            }
            else
            {
                positions[b] = skeleton.BindPosition(b);
                rotations[b] = skeleton.BindRotation(b);
            }
        }
    }

    /// <summary>Adds this clip's pose at a time, weighted, into accumulators (rotations kept in the bind pose's hemisphere).</summary>
    internal void Accumulate(Skeleton skeleton, float time, float weight, Span<Vector3> positions, Span<Vector4> rotations)
    {
        var map = BoneMap(skeleton);
        for (int b = 0; b < map.Length; b++)
        {
            Vector3 p;
            Quaternion q;
            if (map[b] >= 0)
            {
                Tracks[map[b]].Sample(time, skeleton.BindPosition(b), out p, out q);
            }
            else
            {
                p = skeleton.BindPosition(b);
                q = skeleton.BindRotation(b);
            }
            positions[b] += p * weight;
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            var bind = skeleton.BindRotation(b);
            if (Quaternion.Dot(q, bind) < 0f)
            {
                v = -v;
            }
            rotations[b] += v * weight;
        }
    }

    /// <summary>Events whose time lies in [from, to) of clip time, or up to and including the end when <paramref name="includeEnd"/>.</summary>
    internal void FireEvents(Entity entity, float from, float to, bool includeEnd)
    {
        var events = Events;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t < from)
            {
                continue;
            }
            if (t > to || (t == to && !includeEnd))
            {
                break;
            }
            if (events[i].HasValue)
            {
                entity.SendMessage(events[i].Name, events[i].Value);
            }
            else
            {
                entity.SendMessage(events[i].Name);
            }
        }
    }
}
