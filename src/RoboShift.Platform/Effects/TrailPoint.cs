/*
 * Holds one ribbon vertex, aged by Trail until its lifetime runs out.
 */
using System.Numerics;

namespace RoboShift.Platform.Effects;

public struct TrailPoint
{
    public Vector3 Position;
    public float Age;
}
