using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Effects;

/// <summary>
/// A ribbon left behind a moving entity, as data: points dropped as it moves, each fading out after
/// <see cref="Lifetime"/> seconds, oldest first. The host draws it from <see cref="Points"/>.
/// </summary>
public sealed class Trail : Component
{
    private TrailPoint[] points = Array.Empty<TrailPoint>();
    private int count;

    public float Lifetime = 0.5f;
    public float StartWidth = 1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;
    public int MaxPoints = 128;

    /// <summary>Oldest first; the newest point is where the entity was this frame.</summary>
    public ReadOnlySpan<TrailPoint> Points => new(points, 0, count);

    public int PointCount => count;

    /// <summary>Width at a point by its age: <see cref="StartWidth"/> when new, <see cref="EndWidth"/> when about to go.</summary>
    public float WidthAt(in TrailPoint point) => StartWidth + (EndWidth - StartWidth) * Age01(point);

    public Color ColorAt(in TrailPoint point) => Color.Lerp(StartColor, EndColor, Age01(point));

    public void Clear() => count = 0;

    internal void Simulate(float dt)
    {
        int max = Math.Max(2, MaxPoints);
        if (points.Length != max)
        {
            Array.Resize(ref points, max);
            count = Math.Min(count, max);
        }
        int expired = 0;
        for (int i = 0; i < count; i++)
        {
            points[i].Age += dt;
            if (points[i].Age >= Lifetime)
            {
                expired = i + 1;
            }
        }
        Drop(expired);
        if (!Emitting)
        {
            return;
        }
        var here = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[count - 1].Position, here) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }
        if (count == points.Length)
        {
            Drop(1);
        }
        points[count++] = new TrailPoint { Position = here };
    }

    protected override void OnEnabled() => Engine.Effects.Register(this);

    protected override void OnDisabled()
    {
        Clear();
        Engine.Effects.Unregister(this);
    }

    private float Age01(in TrailPoint point) => Lifetime > 0f ? Math.Clamp(point.Age / Lifetime, 0f, 1f) : 1f;

    private void Drop(int n)
    {
        if (n <= 0)
        {
            return;
        }
        Array.Copy(points, n, points, 0, count - n);
        count -= n;
    }
}
