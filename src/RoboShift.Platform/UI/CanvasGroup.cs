using RoboShift.Platform.Entities;

namespace RoboShift.Platform.UI;

/// <summary>Fades, disables or lets the pointer through a whole subtree; children inherit it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups;
}
