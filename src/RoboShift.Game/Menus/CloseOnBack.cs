using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Menus;

/// <summary>Closes an overlay (help, a confirmation) on the back key, before the screen under it sees the key.</summary>
[RunOrder(RunOrders.Overlay)]
public sealed class CloseOnBack : Component
{
    /// <summary>Shown again when the overlay closes.</summary>
    public Entity? ReturnTo;

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            Entity.SetActive(false);
            ReturnTo?.SetActive(true);
        }
    }
}
