using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Map;

/// <summary>
/// Draws the city, the route and the icons into a <see cref="UiShape"/>, seen from above round a centre,
/// turned so that a given heading points up and <see cref="Span"/> metres across the shape's width.
/// </summary>
public sealed class MapPainter
{
    private Vector2 centre;
    private Vector2 right = Vector2.UnitX;
    private Vector2 forward = Vector2.UnitY;
    private Vector2 middle = new(0.5f, 0.5f);

    /// <summary>Metres across the shape's width.</summary>
    public float Span { get; private set; } = 100f;

    /// <summary>Looks at <paramref name="worldCentre"/> with a heading of <paramref name="yawDegrees"/> pointing up, <paramref name="span"/> metres across; <paramref name="shapeMiddle"/> is where the centre lands.</summary>
    public void Frame(Vector2 worldCentre, float yawDegrees, float span, Vector2 shapeMiddle)
    {
        centre = worldCentre;
        float a = yawDegrees * MathF.PI / 180f;
        forward = new Vector2(MathF.Sin(a), MathF.Cos(a));
        right = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        Span = MathF.Max(1f, span);
        middle = shapeMiddle;
    }

    /// <summary>A world point (X, Z) in the shape's width units.</summary>
    public Vector2 ToShape(Vector2 world)
    {
        var d = world - centre;
        return middle + new Vector2(Vector2.Dot(d, right), -Vector2.Dot(d, forward)) / Span;
    }

    /// <summary>A world heading (yaw, degrees) as a unit direction in the shape (y down).</summary>
    public Vector2 Heading(float yawDegrees)
    {
        float a = yawDegrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        return new Vector2(Vector2.Dot(d, right), -Vector2.Dot(d, forward));
    }

    public void City(UiShape shape, CityMap map)
    {
        Box(shape, map.Min, map.Max, MapStyle.Ground);
        foreach (var road in map.Roads)
        {
            shape.AddLine(ToShape(road.A), ToShape(road.B), road.Width / Span, MapStyle.Road);
        }
        var inset = new Vector2(map.Pavement);
        foreach (var block in map.Blocks)
        {
            Box(shape, block.Min, block.Max, MapStyle.Pavement);
            var fill = block.Kind switch
            {
                MapBlockKind.Park => MapStyle.Park,
                MapBlockKind.Lab => MapStyle.Lab,
                _ => MapStyle.Buildings,
            };
            Box(shape, block.Min + inset, block.Max - inset, fill);
        }
    }

    /// <summary>The route as a bright stroke with a dark edge, <paramref name="width"/> metres wide.</summary>
    public void Route(UiShape shape, ReadOnlySpan<Vector2> route, float width)
    {
        float w = width / Span;
        for (int pass = 0; pass < 2; pass++)
        {
            var color = pass == 0 ? MapStyle.Outline : MapStyle.Route;
            float stroke = pass == 0 ? w * 1.6f : w;
            for (int i = 1; i < route.Length; i++)
            {
                shape.AddLine(ToShape(route[i - 1]), ToShape(route[i]), stroke, color);
            }
        }
    }

    /// <summary>Every live icon but the player's, then the objective, then the player on top. The objective stays inside <paramref name="keepIn"/> (a margin from the edge) when it is off the map.</summary>
    public void Icons(UiShape shape, Engine engine, float size, Vector2? objective, float keepIn, ObjectiveKind kind = ObjectiveKind.Other)
    {
        var list = MinimapIcons.Of(engine);
        MinimapIcon? player = null;
        for (int i = 0; i < list.Count; i++)
        {
            var icon = list[i];
            if (!MinimapIcons.IsLive(icon, engine))
            {
                continue;
            }
            if (icon.Kind == MinimapIconKind.Player)
            {
                player ??= icon;
                continue;
            }
            var p = icon.Transform.Position;
            MapStyle.Icon(shape, icon.Kind, ToShape(new Vector2(p.X, p.Z)), size, -Vector2.UnitY);
        }
        if (objective is { } goal)
        {
            var at = ToShape(goal);
            if (keepIn > 0f)
            {
                float height = shape.ScreenRect.Width > 0f ? shape.ScreenRect.Height / shape.ScreenRect.Width : 1f;
                at = Vector2.Clamp(at, new Vector2(keepIn), new Vector2(1f - keepIn, height - keepIn));
            }
            MapStyle.Objective(shape, kind, at, size * 1.2f);
        }
        if (player != null)
        {
            var p = player.Transform.Position;
            var f = player.Transform.Forward;
            float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            MapStyle.Icon(shape, MinimapIconKind.Player, ToShape(new Vector2(p.X, p.Z)), size * 1.2f, Heading(yaw));
        }
    }

    private void Box(UiShape shape, Vector2 min, Vector2 max, Color color) =>
        shape.AddQuad(ToShape(min), ToShape(new Vector2(max.X, min.Y)), ToShape(max), ToShape(new Vector2(min.X, max.Y)), color);
}
