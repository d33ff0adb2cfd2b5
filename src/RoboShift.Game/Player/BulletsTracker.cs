using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>
/// The ammunition counter: the shooter's shots left as a whole number, and a cue that shows while the
/// shooter aims an empty gun. The text is rewritten only when the count changes.
/// </summary>
public sealed class BulletsTracker : Component
{
    public Text? BulletAmount;

    /// <summary>Shown while aiming with an empty gun.</summary>
    public Entity? EmptyCue;

    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        int count = aimNshoot.CurrentBullets;
        if (BulletAmount != null && count != shown)
        {
            shown = count;
            BulletAmount.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (EmptyCue != null)
        {
            bool empty = aimNshoot.Aiming && count <= 0;
            if (EmptyCue.ActiveSelf != empty)
            {
                EmptyCue.SetActive(empty);
            }
        }
    }
}
