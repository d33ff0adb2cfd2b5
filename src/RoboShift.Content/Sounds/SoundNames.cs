/*
 * Gives the clip makers and callers of SoundBank.Find one spelling for each key; the bank indexes
 * clips by name with Dictionary.Add, so two clips sharing a value would make its construction
 * throw.
 */
namespace RoboShift.Content.Sounds;

/// <summary>The names the synthesised clips go by.</summary>
public static class SoundNames
{
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string SwordSwish = "SwordSwish";
    public const string GunShot = "GunShot";
    public const string Rocket = "Rocket";
    public const string Explosion = "Explosion";
    public const string Servo = "Servo";
    public const string Clank = "Clank";
    public const string EngineLoop = "EngineLoop";
    /// <summary>
    /// A prefix: SoundEffects.Footstep appends variant + 1, so variants 0 to 3 are stored as
    /// "Footstep1" to "Footstep4"; look up a numbered name.
    /// </summary>
    public const string Footstep = "Footstep";
    public const string UiClick = "UiClick";
    public const string CountdownTick = "CountdownTick";
    public const string CountdownGo = "CountdownGo";
    public const string WinSting = "WinSting";
    public const string LossSting = "LossSting";
    public const string HitTaken = "HitTaken";
    public const string WindUp = "WindUp";
    public const string GatePassed = "GatePassed";
    public const string ParkingFill = "ParkingFill";
    public const string MenuMusic = "MenuMusic";
    public const string GameplayMusic = "GameplayMusic";
}
