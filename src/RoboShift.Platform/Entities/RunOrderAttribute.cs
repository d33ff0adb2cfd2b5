namespace RoboShift.Platform.Entities;

/// <summary>
/// Places a component type earlier (negative) or later (positive) in every hook pass; types of equal
/// order run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
