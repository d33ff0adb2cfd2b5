using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

/// <summary>How a level button shows to the player: usable means clickable with its open face shown.</summary>
internal static class LevelGrid
{
    public static bool IsUsable(Button button)
    {
        bool face = button.Transform.GetChild(0).Entity.ActiveSelf;
        Assert.Equal(button.Interactable, face);
        return button.Interactable;
    }

    /// <summary>The usable flags of the buttons in level order.</summary>
    public static bool[] Usable(IReadOnlyList<Button> buttons)
    {
        var flags = new bool[buttons.Count];
        for (int i = 0; i < flags.Length; i++)
        {
            flags[i] = IsUsable(buttons[i]);
        }
        return flags;
    }
}
