using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Map;

/// <summary>
/// The route drawn faintly on the road ahead of the player: a line of arrowheads pointing the way the
/// route goes (a shape no road paint has), from <see cref="Near"/> to <see cref="Near"/> + <see cref="Ahead"/> metres on. The dashes are set
/// by their distance to the goal, so they stay put on the road as the player moves. One mesh sized once,
/// rewritten in place and marked changed (uploaded again) only when an arrowhead moved, came or went;
/// arrowheads not needed fold to nothing.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class RouteRibbon : Component
{
    public const int MaxDashes = 24;

    public RouteGuide? Guide;

    public float Near = 2.5f;
    public float Ahead = 60f;
    public float Dash = 1.1f;
    public float Gap = 1.9f;
    public float Width = 1f;

    /// <summary>Height above the road, enough to stay clear of its paint.</summary>
    public float Lift = 0.05f;

    public Color Tint = new(1f, 0.96f, 0.7f, 0.55f);

    private readonly Vector3[] positions = new Vector3[MaxDashes * 4];
    private readonly Vector3[] normals = new Vector3[MaxDashes * 4];
    private readonly Color[] colors = new Color[MaxDashes * 4];
    private readonly int[] indices = new int[MaxDashes * 6];
    private Mesh? mesh;
    private MeshRenderer? view;
    private bool moved;

    /// <summary>Dashes laid this frame.</summary>
    public int Dashes { get; private set; }

    protected override void OnCreated()
    {
        Array.Fill(normals, Vector3.UnitY);
        Array.Fill(colors, Color.White);
        for (int d = 0; d < MaxDashes; d++)
        {
            int v = d * 4, i = d * 6;
            // Back left, tip, notch, back right.
            (indices[i], indices[i + 1], indices[i + 2]) = (v, v + 1, v + 2);
            (indices[i + 3], indices[i + 4], indices[i + 5]) = (v + 2, v + 1, v + 3);
        }
        mesh = new Mesh("Route Ribbon", positions, normals, colors, indices);
        view = GetComponent<MeshRenderer>() ?? Entity.AddComponent<MeshRenderer>();
        view.Mesh = mesh;
        view.Material = new Material { Name = "Route Ribbon", BaseColor = Tint, Unlit = true, Flat = true };
        view.CastShadows = false;
        view.ReceiveShadows = false;
    }

    protected override void OnAfterFrame() => Lay();

    /// <summary>Lays the dashes along the route as it is now.</summary>
    public void Lay()
    {
        if (mesh == null || view == null)
        {
            return;
        }
        var route = Guide != null && Guide.HasRoute ? Guide.Points : ReadOnlySpan<Vector2>.Empty;
        float total = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            total += Vector2.Distance(route[i - 1], route[i]);
        }
        float pitch = Dash + Gap;
        int count = 0;
        moved = false;
        // Dash k ends k pitches before the goal; walk them from the nearest one out.
        for (int k = (int)MathF.Floor((total - Near) / pitch); k >= 1 && count < MaxDashes; k--)
        {
            float end = total - k * pitch;
            float start = end - Dash;
            if (start < Near)
            {
                continue;
            }
            if (start > Near + Ahead)
            {
                break;
            }
            Place(count++, At(route, start), At(route, end));
        }
        for (int d = count; d < MaxDashes; d++)
        {
            Place(d, default, default);
        }
        Dashes = count;
        view.Visible = count > 0;
        if (moved)
        {
            mesh.MarkChanged();
        }
    }

    private void Place(int dash, (Vector2 Point, Vector2 Along) a, (Vector2 Point, Vector2 Along) b)
    {
        int v = dash * 4;
        var side = new Vector2(a.Along.Y, -a.Along.X) * (Width * 0.5f);
        Put(v, Lifted(a.Point - side));
        Put(v + 1, Lifted(b.Point));
        Put(v + 2, Lifted(Vector2.Lerp(a.Point, b.Point, 0.4f)));
        Put(v + 3, Lifted(a.Point + side));
    }

    private void Put(int vertex, Vector3 at)
    {
        if (Vector3.DistanceSquared(positions[vertex], at) > 1e-4f)
        {
            positions[vertex] = at;
            moved = true;
        }
    }

    private Vector3 Lifted(Vector2 p) => new(p.X, Lift, p.Y);

    /// <summary>The point <paramref name="distance"/> metres along the route, and the way the route runs there.</summary>
    private static (Vector2 Point, Vector2 Along) At(ReadOnlySpan<Vector2> route, float distance)
    {
        for (int i = 1; i < route.Length; i++)
        {
            var d = route[i] - route[i - 1];
            float leg = d.Length();
            if (leg < 1e-5f)
            {
                continue;
            }
            if (distance <= leg || i == route.Length - 1)
            {
                return (route[i - 1] + d * (MathF.Min(distance, leg) / leg), d / leg);
            }
            distance -= leg;
        }
        return (route.Length > 0 ? route[^1] : Vector2.Zero, Vector2.UnitY);
    }
}
