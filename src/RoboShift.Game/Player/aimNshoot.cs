using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// The character's two-mode shooter controller. The first one created in a scene is the instance that
/// the static properties read and write.
/// </summary>
public sealed class aimNshoot : Component
{
    private static readonly ComponentSingleton<aimNshoot> Slot = new();

    public bool isAiming;

    public static aimNshoot? Instance => Slot.Instance;

    public static bool Aiming
    {
        get => Instance?.isAiming ?? false;
        set
        {
            if (Instance != null)
            {
                Instance.isAiming = value;
            }
        }
    }

    protected override void OnCreated() => Slot.Claim(this);

    protected override void OnDestroyed() => Slot.Release(this);
}
