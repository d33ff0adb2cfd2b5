using RoboShift.Platform.Services;

namespace RoboShift.Game.Autoplay;

/// <summary>What every behaviour shares: the seeded source, the hand's aim error and what the run is for.</summary>
public sealed class Mind
{
    public Mind(ulong seed, bool campaign)
    {
        Random = new GameRandom(seed ^ 0xA070_91A7UL);
        Aim = new AimError(Random);
        Campaign = campaign;
    }

    public GameRandom Random { get; }

    public AimError Aim { get; }

    /// <summary>Playing the levels in a row through the menus, rather than one level and out.</summary>
    public bool Campaign { get; }

    /// <summary>A reading time: <paramref name="least"/> seconds and up to half as much again.</summary>
    public float Pause(float least) => least * (1f + 0.5f * Random.Value);
}
