namespace RoboShift.Content.Levels;

/// <summary>
/// A level's light and weather: the hour, the share of the sky under cloud, rain and how thick the air is.
/// Only the picture follows it (the sky, the sun, the fog, rain, street lights and headlights); nothing the
/// game plays by reads it.
/// </summary>
public sealed record LevelWeather
{
    public TimeOfDay Time { get; init; } = TimeOfDay.Noon;

    /// <summary>From 0 (clear) to 1 (overcast); heavy cloud dims the sun and greys the sky.</summary>
    public float Clouds { get; init; } = 0.25f;

    /// <summary>From 0 (dry) to 1 (a downpour); rain wets the streets.</summary>
    public float Rain { get; init; }

    /// <summary>Exponential fog: the share of light kept after d metres is exp(-density·d).</summary>
    public float FogDensity { get; init; } = 0.006f;

    /// <summary>From dusk on the street lamps are lit and cars drive with their headlights on.</summary>
    public bool LightsOn => Time is TimeOfDay.Dusk or TimeOfDay.Night;

    /// <summary>How strongly lamplight and headlight beams show: fully at night, half against what is left of the day at dusk, not at all by day.</summary>
    public float LampStrength => Time == TimeOfDay.Night ? 1f : LightsOn ? 0.5f : 0f;

    /// <summary>The city's plain day: noon, a few clouds, dry.</summary>
    public static LevelWeather Noon { get; } = new();
}
