using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Effects;

/// <summary>One live particle, in world space; size and colour are this frame's, from the emitter's over-life settings.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
