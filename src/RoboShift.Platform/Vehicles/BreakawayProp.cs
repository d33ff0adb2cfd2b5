using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// A piece of street furniture a car knocks over: its own entity standing at its base (its colliders
/// below it, which stop anything on foot), its place in a batched mesh, and how it falls once hit.
/// </summary>
public sealed class BreakawayProp
{
    /// <summary>Stands at the prop's base; the fallen prop is drawn here, turning about it.</summary>
    public required Entity Entity;

    /// <summary>Where the prop is drawn until it is knocked.</summary>
    public required MeshPart Part;

    /// <summary>The trunk or post a car meets, as a circle round the base in metres.</summary>
    public float Radius = 0.2f;

    /// <summary>The share of its speed a car gives up in knocking the prop over.</summary>
    public float SpeedLoss = 0.1f;

    /// <summary>Degrees from upright the prop lies at once down (a crown props a tree a little off the ground).</summary>
    public float LieAngle = 88f;

    /// <summary>The prop's height over its base, for how quickly it topples.</summary>
    public float Height = 6f;

    internal readonly List<Collider> Colliders = new();

    /// <summary>True once a car has hit it.</summary>
    public bool Knocked { get; internal set; }

    /// <summary>Degrees from upright now.</summary>
    public float Tilt { get; internal set; }

    internal Vector3 FallAxis;

    internal float TiltSpeed;
}
