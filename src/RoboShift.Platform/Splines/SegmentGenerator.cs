using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Splines;

/// <summary>
/// Builds a chain of bent segments along the spline on its entity: one child per curve, each with a
/// renderer, a <see cref="SplineMeshBender"/> and a convex mesh collider, and keeps the list of them.
/// </summary>
public sealed class SegmentGenerator : Component
{
    /// <summary>The piece bent along each curve; give it some thickness, as its collider is the bent hull.</summary>
    public Mesh? Source;

    public Material? Material;

    /// <summary>Scale of the source across and up the curve.</summary>
    public Vector2 Scale = Vector2.One;

    public float Roll;

    /// <summary>Markers on the road report entries instead of blocking cars.</summary>
    public bool SegmentsAreTriggers = true;

    private readonly List<Entity> segments = new();

    /// <summary>The segment entities of the last build, in curve order.</summary>
    public IReadOnlyList<Entity> Segments => segments;

    /// <summary>Replaces any earlier segments with one per curve, now.</summary>
    public void Build()
    {
        foreach (var old in segments)
        {
            Engine.Destroy(old);
        }
        segments.Clear();
        var spline = GetComponent<Spline>();
        if (spline == null || spline.CurveCount == 0)
        {
            Log.Error($"Segment generator '{Name}' has no spline with two or more points; it builds nothing.");
            return;
        }
        if (Source == null)
        {
            Log.Error($"Segment generator '{Name}' has no source mesh; it builds nothing.");
            return;
        }
        using (Scene.Batch())
        {
            for (int i = 0; i < spline.CurveCount; i++)
            {
                var segment = Scene.CreateEntity($"Segment {i}", Entity);
                var renderer = segment.AddComponent<MeshRenderer>();
                renderer.Material = Material;
                var collider = segment.AddComponent<MeshCollider>();
                collider.IsTrigger = SegmentsAreTriggers;
                collider.Convex = true;
                var bender = segment.AddComponent<SplineMeshBender>();
                bender.Source = Source;
                bender.Spline = spline;
                bender.Curve = i;
                bender.Scale = Scale;
                bender.Roll = Roll;
                bender.Bend();
                segments.Add(segment);
            }
        }
    }
}
