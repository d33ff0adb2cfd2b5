using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// What a level allows beyond its objectives, carried in its record (<see cref="Level_Data.Rules"/>) so that
/// no component asks which level it is in. A level without a record plays by <see cref="Default"/>.
/// Whether the player starts in the car is the record's own <see cref="Level_Data.isStartwithVehicle"/>.
/// </summary>
public sealed record LevelRules
{
    public static readonly LevelRules Default = new();

    /// <summary>The player may change form: the transform key works and the to-car button is shown.</summary>
    public bool OffersCar { get; init; } = true;

    /// <summary>The to-robot button is shown (a level that teaches the car hides it; the key still changes back).</summary>
    public bool OffersRobot { get; init; } = true;

    /// <summary>The player's health bar is on the HUD.</summary>
    public bool ShowsHealthBar { get; init; } = true;

    /// <summary>
    /// The level begins with the robot release: the player's robot (or car) is placed but kept hidden under
    /// the lab's cover until the release is held, and the release panel replaces the robot's controls.
    /// </summary>
    public bool BeginsWithRelease { get; init; }

    /// <summary>
    /// The blaster rounds the level's objectives call for. The robot's rounds are kept from run to run and
    /// only shots spend them, so a level that must be shot through raises a lower stored count to this at
    /// its start: a player who has spent them all can still win it. 0 for a level won without the blaster.
    /// </summary>
    public int RoundsNeeded { get; init; }

    /// <summary>
    /// The rules of level number <paramref name="level"/> as the scene's level controller holds them; the
    /// defaults when there is no controller or no such record.
    /// </summary>
    public static LevelRules Of(Engine engine, int level)
    {
        var levels = engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>()?.Levels;
        return levels != null && level >= 1 && level <= levels.Length ? levels[level - 1].Rules : Default;
    }

    /// <summary>The rules of the level the session is playing.</summary>
    public static LevelRules Current(Engine engine) => Of(engine, GameManager.Instance.CurrentLevel);
}
