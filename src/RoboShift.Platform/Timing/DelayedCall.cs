using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Timing;

/// <summary>A method of a component scheduled by name; the name is resolved to a delegate once.</summary>
internal sealed class DelayedCall(Component owner, string method, Action action, double due, float rate)
{
    public Component Owner { get; } = owner;

    public string Method { get; } = method;

    public Action Action { get; } = action;

    public double Due = due;

    public float Rate { get; } = rate;

    public bool Cancelled;
}
