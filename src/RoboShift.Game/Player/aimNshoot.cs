using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// The character's two-mode shooter controller. The first one created in a scene is the instance that
/// the static properties read and write.
/// </summary>
public sealed class aimNshoot : Component
{
    public bool isAiming;

    public static aimNshoot? Instance { get; private set; }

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

    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
