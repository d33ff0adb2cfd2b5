namespace RoboShift.Game.Player;

/// <summary>
/// The engine's lock-on candidates (each enabled enemy adds itself) and the lock-on of the robot in play,
/// which the HUD's marker reads. Kept in the engine's services.
/// </summary>
public sealed class LockTargets
{
    private readonly List<ILockTarget> targets = new(16);

    public IReadOnlyList<ILockTarget> All => targets;

    /// <summary>The lock-on of the robot in play (the last one enabled); null with no robot on foot.</summary>
    public LockOn? Holder { get; internal set; }

    public void Add(ILockTarget target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    public void Remove(ILockTarget target) => targets.Remove(target);
}
