using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// One ray-cast wheel of a car, on a child entity of the car. Where the entity stands when the car starts
/// is the wheel's centre at half travel; the car's <see cref="WheelSolver"/> casts down from the top of the travel,
/// springs the body up and moves this entity to show the wheel's compression, steering and spin.
/// </summary>
public sealed class CarWheel : Component
{
    public float Radius = 0.34f;

    /// <summary>Full travel of the suspension, metres.</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>Newtons per metre of compression.</summary>
    public float Spring = 24000f;

    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper = 2600f;

    public bool Steers;

    public bool Driven = true;

    /// <summary>Rear wheels lock and lose side grip on the handbrake.</summary>
    public bool Handbraked;

    /// <summary>Left wheels pair with right ones on an axle for the anti-roll bar.</summary>
    public bool LeftSide;

    internal Vector3 MountLocal;
    internal Quaternion RestRotation;
    internal bool Mounted;
    internal float Compression;
    internal float SpinDegrees;
    internal Vector3 PendingForce;

    public bool IsGrounded { get; internal set; }

    /// <summary>Load on the tyre, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Sideways slip of the contact patch, metres per second.</summary>
    public float SideSlip { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Remembers the rest pose the first time the car sees this wheel.</summary>
    internal void Mount(Transform carTransform)
    {
        if (Mounted)
        {
            return;
        }
        var local = carTransform.InverseTransformPoint(Transform.Position);
        MountLocal = local + Vector3.UnitY * (SuspensionDistance * 0.5f);
        RestRotation = Quaternion.Inverse(carTransform.Rotation) * Transform.Rotation;
        Mounted = true;
    }
}
