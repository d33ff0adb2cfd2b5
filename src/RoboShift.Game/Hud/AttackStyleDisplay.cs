using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The robot's attack style on the HUD (fists, gun or sword), so a press of the style key shows what it
/// chose. Follows whichever robot is out; hidden in the car, where the style does nothing.
/// </summary>
public sealed class AttackStyleDisplay : Component
{
    public const string Fists = "Fists";
    public const string Gun = "Gun";
    public const string Sword = "Sword";

    /// <summary>The playable robots; the one active in the scene is the one shown.</summary>
    public PlayerController[] Robots = [];

    /// <summary>The readout's frame, hidden with no robot out.</summary>
    public Entity? Panel;

    public Text? Style;

    private PlayerController? shown;

    /// <summary>What the readout says now; empty while hidden.</summary>
    public string Showing => Panel != null && Panel.ActiveSelf && Style != null ? Style.Value : string.Empty;

    protected override void OnAfterFrame()
    {
        if (shown == null || !shown.Entity.ActiveInHierarchy)
        {
            shown = null;
            for (int i = 0; i < Robots.Length; i++)
            {
                if (Robots[i].Entity.ActiveInHierarchy)
                {
                    shown = Robots[i];
                    break;
                }
            }
        }
        if (Panel != null && Panel.ActiveSelf != (shown != null))
        {
            Panel.SetActive(shown != null);
        }
        if (shown == null || Style == null)
        {
            return;
        }
        string text = shown.Attack switch
        {
            AttackType.Shoot => Gun,
            AttackType.Sword => Sword,
            _ => Fists,
        };
        if (!ReferenceEquals(Style.Value, text))
        {
            Style.Value = text;
        }
    }
}
