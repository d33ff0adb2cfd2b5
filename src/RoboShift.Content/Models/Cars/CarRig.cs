using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Models.Cars;

/// <summary>What a car model is made of, for whatever drives it: the body and its four wheel entities.</summary>
public sealed class CarRig : Component
{
    public CarKind Kind;

    public Entity? Body;

    /// <summary>Front left, front right, rear left, rear right. Each spins about its local X.</summary>
    public Entity[] Wheels = [];

    public float WheelRadius;

    /// <summary>Length, width and height of the body's box.</summary>
    public Vector3 Size;
}
