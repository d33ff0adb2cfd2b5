using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Animation;

/// <summary>A state hook that writes entries and exits into a shared journal.</summary>
internal sealed class HookProbe : Component
{
    public List<string> Journal = new();

    protected override void OnAnimationStateEntry(in AnimationStateInfo state) => Journal.Add($"enter {state.Name}");

    protected override void OnAnimationStateExit(in AnimationStateInfo state) => Journal.Add($"exit {state.Name}");
}
