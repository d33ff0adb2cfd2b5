using RoboShift.Platform.Animation;

namespace RoboShift.Content.Clips;

/// <summary>A robot's clips by name.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public AnimationClip this[string name] =>
        clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"No clip '{name}'.");

    public IReadOnlyCollection<AnimationClip> All => clips.Values;

    public int Count => clips.Count;

    public void Add(AnimationClip clip) => clips.Add(clip.Name, clip);

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>A copy of a clip under a placeholder name, for graphs whose states stand under override names.</summary>
    public static AnimationClip Renamed(AnimationClip clip, string name) =>
        new(name, clip.Length, clip.Loop, clip.Tracks, clip.RootMotion, clip.Events);
}
