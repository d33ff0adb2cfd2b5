using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A car's lights switched on: glowing headlamps and tail lamps on its nose and tail, and the beam the
/// headlamps throw on the road ahead (a see-through fan marked <see cref="MeshRenderer.LightPool"/>). Fitted to
/// the bounds of the car's meshes, so it suits any body: the traffic's, the racers', the robots' car forms.
/// Its entity has no collider and no hooks; it goes where the car goes.
/// </summary>
public static class Headlights
{
    private const float BeamLength = 15f;

    /// <summary>Lights <paramref name="car"/>; <paramref name="strength"/> (0 to 1) is how strongly the beam shows against the day that is left.</summary>
    public static Entity Fit(Scene scene, Entity car, KitMaterials materials, float strength = 1f)
    {
        var box = LocalBounds(car);
        float ground = box.Min.Y + 0.04f;
        float lampY = box.Min.Y + (box.Max.Y - box.Min.Y) * 0.42f;
        float lampX = MathF.Max(box.Size.X * 0.5f - 0.3f, 0.2f);
        var lamps = new MeshBuilder();
        var beam = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * lampX;
            Lens(lamps, new Vector3(x, lampY, box.Max.Z + 0.05f), Vector3.UnitZ, Color.FromHex(0xFFF6DC));
            Lens(lamps, new Vector3(x, lampY, box.Min.Z - 0.05f), -Vector3.UnitZ, Color.FromHex(0xFF3A30));
        }
        // The beam: bright at the bumper, spreading and fading out ahead.
        var warm = Color.FromHex(0xFFF0C8);
        float near = 0.3f * strength;
        float front = box.Max.Z + 0.2f;
        int a = beam.AddVertex(new Vector3(-lampX - 0.2f, ground, front), Vector3.UnitY, warm.WithAlpha(near));
        int b = beam.AddVertex(new Vector3(lampX + 0.2f, ground, front), Vector3.UnitY, warm.WithAlpha(near));
        int c = beam.AddVertex(new Vector3(lampX + 1.6f, ground, front + BeamLength * 0.45f), Vector3.UnitY, warm.WithAlpha(near * 0.6f));
        int d = beam.AddVertex(new Vector3(-lampX - 1.6f, ground, front + BeamLength * 0.45f), Vector3.UnitY, warm.WithAlpha(near * 0.6f));
        int e = beam.AddVertex(new Vector3(lampX + 3.2f, ground, front + BeamLength), Vector3.UnitY, warm.WithAlpha(0f));
        int f = beam.AddVertex(new Vector3(-lampX - 3.2f, ground, front + BeamLength), Vector3.UnitY, warm.WithAlpha(0f));
        beam.AddQuad(a, b, c, d);
        beam.AddQuad(d, c, e, f);

        var lights = scene.CreateEntity("Headlights", car);
        Add(scene, lights, "Car Lamps", lamps.Build("Car Lamps"), materials.Glow, pool: false);
        var soft = new Material { Name = "Headlight Beam", Unlit = true, BaseColor = new Color(1f, 1f, 1f, 0.99f) };
        Add(scene, lights, "Headlight Beam", beam.Build("Headlight Beam"), soft, pool: true);
        return lights;
    }

    private static void Lens(MeshBuilder b, Vector3 at, Vector3 facing, Color color)
    {
        var half = new Vector3(0.17f, 0.075f, 0f);
        b.Quad(at + new Vector3(-half.X, -half.Y, 0f), at + new Vector3(half.X, -half.Y, 0f), at + new Vector3(half.X, half.Y, 0f), at + new Vector3(-half.X, half.Y, 0f), facing, color);
    }

    /// <summary>The bounds of every mesh under the car, in the car's own space.</summary>
    private static Bounds LocalBounds(Entity car)
    {
        Matrix4x4.Invert(car.Transform.LocalToWorld, out var toCar);
        Bounds? all = null;
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null)
            {
                continue;
            }
            var placed = r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld * toCar);
            all = all is { } b ? b.Encapsulate(placed) : placed;
        }
        return all ?? new Bounds(new Vector3(-0.9f, 0f, -2f), new Vector3(0.9f, 1.4f, 2f));
    }

    private static void Add(Scene scene, Entity parent, string name, Mesh mesh, Material material, bool pool)
    {
        var r = scene.CreateEntity(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        r.LightPool = pool;
    }
}
