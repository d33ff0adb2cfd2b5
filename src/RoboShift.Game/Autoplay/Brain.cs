using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Picks what to do from what is seen: the first behaviour that wants the screen as it is acts, screens
/// before play, the more particular objectives before the general ones; with none, the hands rest.
/// </summary>
public sealed class Brain
{
    private readonly IBehaviour[] behaviours;

    public Brain(Engine engine, Mind mind)
    {
        Mind = mind;
        behaviours =
        [
            new MenuBehaviour(engine),
            new EndBehaviour(engine),
            new BriefingBehaviour(),
            new TutorialBehaviour(),
            new HoldBehaviour(),
            new RaceBehaviour(),
            new CarBlastBehaviour(),
            new ChaserBehaviour(),
            new ShootBehaviour(),
            new FightBehaviour(),
            new ReachBehaviour(),
        ];
    }

    public Mind Mind { get; }

    /// <summary>The behaviour that acted last; null while resting.</summary>
    public IBehaviour? Acting { get; private set; }

    public Intent Decide(Observation o, Intent last)
    {
        var intent = new Intent { Pointer = last.Pointer };
        Acting = null;
        foreach (var b in behaviours)
        {
            if (b.Wants(o))
            {
                Acting = b;
                b.Act(o, Mind, ref intent);
                break;
            }
        }
        return intent;
    }
}
