using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The marks tyres leave on the road: a grounded wheel of one of <see cref="Cars"/> that slides sideways
/// (a drift), or brakes hard at speed, or is held by the handbrake while the car moves, lays a dark strip
/// behind it. Strips are pieces of one mesh of <see cref="Capacity"/> pieces, reused oldest first, so the
/// marks are one draw and cost nothing to make; each piece fades over the last <see cref="FadeSeconds"/> of
/// its <see cref="Lifetime"/>. The entity's <see cref="MeshRenderer"/> (at the world's origin) draws them.
/// Marks are only seen: they change nothing in play and draw no random numbers.
/// </summary>
public sealed class TyreMarks : Component
{
    public CarController[] Cars = [];

    public int Capacity = 384;

    public float Width = 0.24f;

    public float Lifetime = 16f;

    public float FadeSeconds = 6f;

    /// <summary>Metres a wheel travels between two pieces of its strip.</summary>
    public float Step = 0.35f;

    /// <summary>Sideways slip of a tyre (metres a second) from which it marks the road, and the slip at which the mark is darkest.</summary>
    public float SlipStart = 2.6f;
    public float SlipFull = 6f;

    /// <summary>Brake pressed this far at this speed (metres a second) or faster marks the road.</summary>
    public float HardBrake = 0.55f;
    public float BrakeSpeed = 5f;

    /// <summary>How dark the darkest mark is (its alpha).</summary>
    public float Darkness = 0.85f;

    /// <summary>Seconds between two refreshes of the fade.</summary>
    public float FadeEvery = 0.25f;

    private static readonly Color Rubber = Color.FromHex(0x141312);

    private Mesh? mesh;
    private MeshRenderer? renderer;
    private float[] born = [];
    private float[] strength = [];
    private Vector3[] lastPoint = [];
    private bool[] marking = [];
    private int next;
    private int used;
    private float clock;
    private float sinceFade;
    private bool dirty;

    /// <summary>Pieces laid since the start (counting those reused).</summary>
    public int Laid { get; private set; }

    /// <summary>Pieces still to be seen.</summary>
    public int Visible
    {
        get
        {
            int n = 0;
            for (int i = 0; i < used; i++)
            {
                n += clock - born[i] < Lifetime ? 1 : 0;
            }
            return n;
        }
    }

    public Mesh? Mesh => mesh;

    protected override void OnStart()
    {
        int vertices = Capacity * 4;
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var indices = new int[Capacity * 6];
        for (int i = 0; i < vertices; i++)
        {
            normals[i] = Vector3.UnitY;
            colors[i] = Rubber.WithAlpha(0f);
        }
        for (int q = 0; q < Capacity; q++)
        {
            // Wound clockwise seen from above: the pieces face up.
            int v = q * 4, t = q * 6;
            indices[t] = v;
            indices[t + 1] = v + 2;
            indices[t + 2] = v + 1;
            indices[t + 3] = v;
            indices[t + 4] = v + 3;
            indices[t + 5] = v + 2;
        }
        mesh = new Mesh("TyreMarks", positions, normals, colors, indices);
        born = new float[Capacity];
        strength = new float[Capacity];
        int wheels = 0;
        foreach (var car in Cars)
        {
            wheels += car.Wheels.Count;
        }
        lastPoint = new Vector3[Math.Max(wheels, Cars.Length * 4)];
        marking = new bool[lastPoint.Length];
        renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Mesh = mesh;
            renderer.Visible = false;
        }
    }

    protected override void OnFrame()
    {
        if (mesh == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        clock += dt;
        int slot = 0;
        foreach (var car in Cars)
        {
            var wheels = car.Wheels;
            bool live = car.Entity.ActiveInHierarchy && car.IsValid;
            for (int i = 0; i < wheels.Count && slot < lastPoint.Length; i++, slot++)
            {
                var w = wheels[i];
                float mark = live && w.IsGrounded ? Marking(car, w) : 0f;
                if (mark <= 0f)
                {
                    marking[slot] = false;
                    continue;
                }
                var at = w.ContactPoint + new Vector3(0f, 0.025f, 0f);
                if (!marking[slot])
                {
                    marking[slot] = true;
                    lastPoint[slot] = at;
                    continue;
                }
                var from = lastPoint[slot];
                var run = new Vector3(at.X - from.X, 0f, at.Z - from.Z);
                if (run.LengthSquared() < Step * Step)
                {
                    continue;
                }
                Lay(from, at, run, mark);
                lastPoint[slot] = at;
            }
        }
        sinceFade += dt;
        if (sinceFade >= FadeEvery && used > 0)
        {
            sinceFade = 0f;
            dirty |= Fade();
        }
        if (dirty)
        {
            dirty = false;
            mesh.MarkChanged();
        }
    }

    /// <summary>How strongly the wheel marks the road this frame, 0 when it does not.</summary>
    private float Marking(CarController car, CarWheel w)
    {
        float slip = MathF.Abs(w.SideSlip);
        float mark = slip >= SlipStart ? Math.Clamp((slip - SlipStart) / MathF.Max(SlipFull - SlipStart, 0.01f), 0.35f, 1f) : 0f;
        float speed = MathF.Abs(car.ForwardSpeed);
        if (car.Brake >= HardBrake && speed >= BrakeSpeed)
        {
            mark = MathF.Max(mark, 0.6f * car.Brake);
        }
        if (car.Handbrake && w.Handbraked && speed >= 2f)
        {
            mark = MathF.Max(mark, 0.7f);
        }
        return mark;
    }

    private void Lay(Vector3 from, Vector3 to, Vector3 run, float mark)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, run)) * (Width * 0.5f);
        var positions = mesh!.Positions;
        if (used == 0)
        {
            // Unused pieces sit on the first mark, so the bounds stay round the marks rather than the origin.
            Array.Fill(positions, from);
        }
        int v = next * 4;
        positions[v] = from - side;
        positions[v + 1] = from + side;
        positions[v + 2] = to + side;
        positions[v + 3] = to - side;
        born[next] = clock;
        strength[next] = mark;
        var color = Rubber.WithAlpha(Darkness * mark);
        var colors = mesh.Colors;
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
        next = (next + 1) % Capacity;
        used = Math.Min(used + 1, Capacity);
        Laid++;
        dirty = true;
        if (renderer != null)
        {
            renderer.Visible = true;
        }
    }

    /// <summary>Fades the pieces in their last seconds; true when any changed.</summary>
    private bool Fade()
    {
        bool changed = false;
        var colors = mesh!.Colors;
        for (int i = 0; i < used; i++)
        {
            float left = Lifetime - (clock - born[i]);
            if (left >= FadeSeconds + FadeEvery)
            {
                continue;
            }
            float alpha = Darkness * strength[i] * Math.Clamp(left / MathF.Max(FadeSeconds, 1e-3f), 0f, 1f);
            int v = i * 4;
            if (colors[v].A == alpha)
            {
                continue;
            }
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = Rubber.WithAlpha(alpha);
            changed = true;
        }
        return changed;
    }
}
