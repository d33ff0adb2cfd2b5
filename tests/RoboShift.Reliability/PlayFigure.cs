using System.Globalization;
using RoboShift.Platform.Hosting;

namespace RoboShift.Reliability;

/// <summary>How much of a level's soak the level ran (a share of its frames) and how far the player went in it (in the car, of that).</summary>
public sealed record PlayFigure(int Level, float RunningShare, float Travelled, float Driven, float PerRunningMinute)
{
    public static PlayFigure From(int level, PlayTally tally, float frameTime)
    {
        float minutes = tally.Running * frameTime / 60f;
        return new PlayFigure(level, tally.RunningShare, tally.Travelled, tally.Driven, minutes > 0f ? tally.Travelled / minutes : 0f);
    }

    /// <summary>"running 83 %, player went 412 m, 120 m of it in the car, 206 m a running minute".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"running {RunningShare * 100f:0} %, player went {Travelled:0} m, {Driven:0} m of it in the car, {PerRunningMinute:0} m a running minute");
}
