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

    /// <summary>The combined effect of every enabled group from the entity up to its root.</summary>
    public static void Resolve(Entity entity, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var e = entity; e != null; e = e.Parent)
        {
            var g = e.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled)
            {
                continue;
            }
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocksRaycasts &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
            {
                return;
            }
        }
    }
}
