using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Street furniture that gives way to cars. Before each physics step every moving car is checked against
/// the standing props: one it would touch in this step is knocked over before the step is solved, so the
/// car drives through it, giving up the prop's share of its speed (less for a glancing blow), instead of stopping dead on a post. The
/// prop's colliders go (a robot on foot meets them while the prop stands), it is lifted out of its batch and
/// topples about its base the way the car was going, and lies there. It all runs on the fixed step from the
/// bodies' poses, so a run repeats exactly.
/// </summary>
public sealed class BreakawayProps : Component
{
    /// <summary>A car slower than this (metres a second) is stopped by a prop, as by any wall.</summary>
    public const float KnockSpeed = 1.5f;

    /// <summary>The least share of a prop's speed loss a car pays, when its side only brushes the prop.</summary>
    public const float GlancingShare = 0.25f;

    /// <summary>Metres of reach added round the car's box, for the step's rounding.</summary>
    private const float Margin = 0.1f;

    public readonly List<BreakawayProp> Props = new();

    private readonly List<CarController> cars = new();
    private readonly List<BoxCollider?> carBoxes = new();
    private readonly List<BreakawayProp> falling = new();
    private bool gathered;

    /// <summary>How many props cars have knocked over in this scene.</summary>
    public int KnockedCount { get; private set; }

    /// <summary>The cars are gathered at the first step, once every start hook (a traffic pool's among them) has run.</summary>
    private void Gather()
    {
        gathered = true;
        Scene.FindComponents(cars, includeInactive: true);
        foreach (var car in cars)
        {
            carBoxes.Add(car.Entity.GetComponent<BoxCollider>());
        }
        foreach (var prop in Props)
        {
            prop.Entity.GetComponentsInChildren(prop.Colliders, includeInactive: true);
        }
        falling.Capacity = Props.Count;
    }

    protected override void OnPhysicsStep()
    {
        if (!gathered)
        {
            Gather();
        }
        float dt = Time.FixedDeltaTime;
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            var body = car.Body;
            if (body == null || !body.InWorld || !car.Entity.ActiveInHierarchy)
            {
                continue;
            }
            var velocity = body.Velocity;
            var flat = new Vector2(velocity.X, velocity.Z);
            if (flat.LengthSquared() < KnockSpeed * KnockSpeed)
            {
                continue;
            }
            var box = carBoxes[c];
            var half = box != null ? new Vector2(box.Size.X, box.Size.Z) * 0.5f : new Vector2(1f, 2.2f);
            var centre = box != null ? box.Center : Vector3.Zero;
            var rotation = car.Transform.Rotation;
            var now = car.Transform.Position + Vector3.Transform(centre, rotation);
            var next = now + velocity * dt;
            var toLocal = Quaternion.Inverse(rotation);
            float reach = half.Length() + flat.Length() * dt + Margin;
            for (int i = 0; i < Props.Count; i++)
            {
                var prop = Props[i];
                if (prop.Knocked)
                {
                    continue;
                }
                var at = prop.Entity.Transform.Position;
                float r = reach + prop.Radius;
                if (Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(now.X, now.Z)) > r * r)
                {
                    continue;
                }
                if (Touches(at, now, toLocal, half, prop.Radius) || Touches(at, next, toLocal, half, prop.Radius))
                {
                    Knock(prop, car, body, velocity, now);
                }
            }
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = falling.Count - 1; i >= 0; i--)
        {
            var prop = falling[i];
            float tilt = prop.Tilt * MathUtil.Deg2Rad;
            // A rod toppling about its foot.
            prop.TiltSpeed += 1.5f * 9.81f / MathF.Max(prop.Height, 0.5f) * MathF.Sin(MathF.Max(tilt, 0.05f)) * dt;
            tilt += prop.TiltSpeed * dt;
            float lie = prop.LieAngle * MathUtil.Deg2Rad;
            if (tilt >= lie)
            {
                tilt = lie;
                falling.RemoveAt(i);
            }
            prop.Tilt = tilt * MathUtil.Rad2Deg;
            prop.Entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(prop.FallAxis, tilt);
        }
    }

    /// <summary>Whether a circle of <paramref name="radius"/> round <paramref name="at"/> meets the car's box centred at <paramref name="centre"/> (seen from above).</summary>
    private static bool Touches(Vector3 at, Vector3 centre, Quaternion toLocal, Vector2 half, float radius)
    {
        var local = Vector3.Transform(at - centre, toLocal);
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Y, 0f);
        float r = radius + Margin;
        return dx * dx + dz * dz < r * r;
    }

    private void Knock(BreakawayProp prop, CarController car, RigidBody body, Vector3 velocity, Vector3 carCentre)
    {
        prop.Knocked = true;
        KnockedCount++;
        foreach (var collider in prop.Colliders)
        {
            collider.Enabled = false;
        }
        var along = Vector3.Normalize(new Vector3(velocity.X, 0f, velocity.Z));
        prop.FallAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        prop.TiltSpeed = MathF.Min(new Vector2(velocity.X, velocity.Z).Length() * 0.08f, 2f);
        var at = prop.Entity.Transform.Position;
        if (prop.Part.Renderer != null)
        {
            var fallen = prop.Entity.AddComponent<MeshRenderer>();
            fallen.Mesh = prop.Part.CopyOut(prop.Entity.Name, at);
            fallen.Material = prop.Part.Renderer.Material;
            fallen.CastShadows = prop.Part.Renderer.CastShadows;
            prop.Part.Lift();
        }
        falling.Add(prop);
        // Head on, the car gives up the prop's whole share; a prop its side brushes past costs less.
        var toProp = new Vector3(at.X - carCentre.X, 0f, at.Z - carCentre.Z);
        float square = toProp.LengthSquared() > 1e-6f ? MathF.Max(Vector3.Dot(Vector3.Normalize(toProp), along), 0f) : 1f;
        body.Velocity = velocity * (1f - prop.SpeedLoss * MathF.Max(square, GlancingShare));
        Log.Debug($"{car.Name} knocked over {prop.Entity.Name} at ({at.X:0.0}, {at.Z:0.0})");
    }
}
