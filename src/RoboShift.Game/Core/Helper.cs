using RoboShift.Platform.UI;

namespace RoboShift.Game.Core;

public static class Helper
{
    /// <summary>Sets a group's alpha, interactive flag and touch catching in one call.</summary>
    public static void CanvasGroup(CanvasGroup? Group, float alpha, bool interactable, bool blockraycast)
    {
        if (Group == null)
        {
            return;
        }
        Group.Alpha = alpha;
        Group.Interactable = interactable;
        Group.BlocksRaycasts = blockraycast;
    }
}
