using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Animation;

/// <summary>Receives clip events by name, the way the game's footstep and trail components do.</summary>
internal sealed class EventProbe : Component
{
    public readonly List<string> Journal = new();

    public void RightFoot() => Journal.Add("RightFoot");

    public void LeftFoot() => Journal.Add("LeftFoot");

    public void Start() => Journal.Add("Start");

    public void ShowTrail(float timeScale) => Journal.Add($"ShowTrail {timeScale}");
}
