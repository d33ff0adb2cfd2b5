namespace RoboShift.Platform.Animation;

/// <summary>
/// Clips that stand in for the graph's placeholder clips, by placeholder name. Shared by reference: a
/// change takes effect on the next frame of every controller using the table.
/// </summary>
public sealed class AnimationOverrideTable
{
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);

    /// <summary>The clip playing under <paramref name="placeholder"/>, or null for the graph's own; set null to remove.</summary>
    public AnimationClip? this[string placeholder]
    {
        get => overrides.TryGetValue(placeholder, out var c) ? c : null;
        set
        {
            if (value == null)
            {
                overrides.Remove(placeholder);
            }
            else
            {
                overrides[placeholder] = value;
            }
        }
    }

    public int Count => overrides.Count;

    public void Clear() => overrides.Clear();

    internal AnimationClip Resolve(AnimationClip clip) =>
        overrides.Count != 0 && overrides.TryGetValue(clip.Name, out var o) ? o : clip;
}
