using System.Numerics;

namespace RoboShift.Platform.Navigation;

/// <summary>What and how to bake into a walkable grid.</summary>
public sealed class NavGridSettings
{
    /// <summary>Lower corner of the baked box; cells start here.</summary>
    public Vector3 Min;

    /// <summary>Upper corner; the bake looks down from its height.</summary>
    public Vector3 Max;

    public float CellSize = 0.5f;

    /// <summary>Cells this close to a wall or drop are not walkable, so agents keep clear of corners.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Largest height difference an agent climbs between neighbouring cells.</summary>
    public float StepHeight = 0.4f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>Layers whose static colliders make up the ground and the obstacles.</summary>
    public int Layers = -1;
}
