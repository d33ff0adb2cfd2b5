using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Splines;

/// <summary>
/// Bends a source mesh along one curve of a spline: the mesh's Z extent is stretched over the curve's
/// length, X runs sideways and Y up. The bent mesh goes to the renderer and the mesh collider on this
/// entity; destroying this component leaves the bent mesh where it is.
/// </summary>
public sealed class SplineMeshBender : Component
{
    private const int Samples = 24;

    public Mesh? Source;

    public Spline? Spline;

    public int Curve;

    /// <summary>Scale of the source across (X) and up (Y) the curve; Z is always fitted to the curve.</summary>
    public Vector2 Scale = Vector2.One;

    /// <summary>Turn of the mesh about the curve, degrees.</summary>
    public float Roll;

    private readonly float[] lengths = new float[Samples + 1];

    public Mesh? Result { get; private set; }

    /// <summary>Builds the bent mesh; false when there is no source or the curve does not exist.</summary>
    public bool Bend()
    {
        if (Source == null || Spline == null || Curve < 0 || Curve >= Spline.CurveCount)
        {
            return false;
        }
        MeasureCurve(Spline);
        var src = Source;
        float minZ = src.Bounds.Min.Z, maxZ = src.Bounds.Max.Z;
        float depth = MathF.Max(maxZ - minZ, 1e-5f);
        var positions = new Vector3[src.Positions.Length];
        var normals = new Vector3[src.Positions.Length];
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * (MathF.PI / 180f));
        for (int i = 0; i < positions.Length; i++)
        {
            var p = src.Positions[i];
            float t = ParameterAt((p.Z - minZ) / depth);
            var (origin, frame) = Frame(Spline, t);
            var across = Vector3.Transform(new Vector3(p.X * Scale.X, p.Y * Scale.Y, 0f), roll);
            positions[i] = origin + Vector3.Transform(across, frame);
            normals[i] = Vector3.Transform(Vector3.Transform(src.Normals[i], roll), frame);
        }
        Result = new Mesh($"{src.Name} bent {Curve}", positions, normals, (Color[])src.Colors.Clone(), (int[])src.Indices.Clone());
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = Result;
        }
        if (GetComponent<MeshCollider>() is { } collider)
        {
            collider.Mesh = Result;
        }
        return true;
    }

    /// <summary>Position and a rotation taking +Z along the curve and +Y to the up side, at curve time t.</summary>
    private (Vector3 Origin, Quaternion Frame) Frame(Spline spline, float t)
    {
        var tangent = spline.GetTangent(Curve, t);
        if (tangent.LengthSquared() < 1e-10f)
        {
            tangent = Vector3.UnitZ;
        }
        return (spline.GetPoint(Curve, t), MathUtil.LookRotation(Vector3.Normalize(tangent), Vector3.UnitY));
    }

    private void MeasureCurve(Spline spline)
    {
        lengths[0] = 0f;
        var previous = spline.GetPoint(Curve, 0f);
        for (int i = 1; i <= Samples; i++)
        {
            var p = spline.GetPoint(Curve, i / (float)Samples);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>Curve time at a share of the curve's length, so the mesh is spread evenly.</summary>
    private float ParameterAt(float share)
    {
        float total = lengths[Samples];
        if (total <= 1e-6f)
        {
            return share;
        }
        float target = Math.Clamp(share, 0f, 1f) * total;
        for (int i = 1; i <= Samples; i++)
        {
            if (lengths[i] >= target)
            {
                float span = lengths[i] - lengths[i - 1];
                float f = span > 1e-6f ? (target - lengths[i - 1]) / span : 0f;
                return (i - 1 + f) / Samples;
            }
        }
        return 1f;
    }
}
