/*
 * Assembles a car as a small entity tree and caches the meshes it needs. Build creates the root
 * with its footprint, then the body and the four wheels, and last fills a CarRig so that driving
 * code can find the parts without searching by name. Meshes are made on first request through one
 * shared MeshBuilder, which each mesh method clears before use, so calls on one factory must not
 * overlap. Later cars of the same kind and paint get the same mesh objects, while their entities
 * are their own.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Cars;

/// <summary>
/// Builds standalone cars as entity trees: a root with the car's footprint and <see cref="CarRig"/>, a body
/// mesh and four wheel entities. Meshes are shared between cars of the same kind and paint.
/// </summary>
public sealed class CarFactory
{
    /// <summary>
    /// The order is a contract: the position formulas in Build and the Wheels array of CarRig use
    /// the same index, so index 2 is the rear left wheel in all three.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    /// <summary>
    /// Bodies are keyed by paint as well, because the colour is built into the mesh. Wheels depend
    /// only on the kind's dimensions and fixed colours, so the kind is enough for them.
    /// </summary>
    private readonly Dictionary<(CarKind, Color), Mesh> bodies = new();
    private readonly Dictionary<CarKind, Mesh> wheels = new();
    private readonly Dictionary<CarKind, Mesh> farWheels = new();
    private readonly MeshBuilder builder = new();
    private readonly KitMaterials materials;

    public CarFactory(KitMaterials materials)
    {
        this.materials = materials;
    }

    /// <summary>The paint a kind wears unless told otherwise: taxis are yellow, the racers red and blue.</summary>
    public static Color DefaultPaint(CarKind kind) => kind switch
    {
        CarKind.Taxi => Palette.TaxiYellow,
        CarKind.Racer1 => Color.FromHex(0xD7263D),
        CarKind.Racer2 => Color.FromHex(0x1F5FD1),
        CarKind.Van => Palette.White,
        CarKind.Truck => Color.FromHex(0x2E64C8),
        _ => Palette.CarPaints[0],
    };

    /// <summary>Builds a car at a position and yaw (degrees). Call it inside the scene's batch.</summary>
    public Entity Build(Scene scene, CarKind kind, Color paint, string name, Vector3 position, float yaw, Entity? parent = null)
    {
        var d = CarDimensions.Of(kind);
        var root = scene.CreateEntity(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        var footprint = root.AddComponent<Footprint>();
        // The root stands on the ground, so the box is raised by half the height to rest on y = 0.
        footprint.Boxes.Add(new FootprintBox(new Vector3(0, d.Height * 0.5f, 0), new Vector3(d.Width, d.Height, d.Length)));

        var body = scene.CreateEntity("Body", root);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = BodyMesh(kind, paint);
        bodyRenderer.Material = materials.Gloss;

        var wheelMesh = WheelMesh(kind, d);
        var farWheel = FarWheelMesh(kind, d);
        var wheelEntities = new Entity[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indexes go left (-X) and the first two go to the front (+Z). A sedan's front
            // right wheel, index 1, lands at x 0.79, y 0.34, z 1.3; the y equals the radius so
            // that the tyre touches the ground.
            float x = (i % 2 == 0 ? -1f : 1f) * (d.Width * 0.5f - d.WheelInset);
            float z = (i < 2 ? 1f : -1f) * d.Wheelbase * 0.5f;
            var wheel = scene.CreateEntity(WheelNames[i], root);
            wheel.Transform.LocalPosition = new Vector3(x, d.WheelRadius, z);
            var r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = wheelMesh;
            r.FarMesh = farWheel;
            r.Material = materials.Painted;
            wheelEntities[i] = wheel;
        }

        var rig = root.AddComponent<CarRig>();
        rig.Kind = kind;
        rig.Body = body;
        rig.Wheels = wheelEntities;
        rig.WheelRadius = d.WheelRadius;
        // Stored in axis order, X width, Y height, Z length; for a sedan that is 1.8, 1.5, 4.4.
        rig.Size = new Vector3(d.Width, d.Height, d.Length);
        return root;
    }

    private Mesh BodyMesh(CarKind kind, Color paint)
    {
        if (!bodies.TryGetValue((kind, paint), out var mesh))
        {
            // The builder still holds whatever was built last, so without this the new body would
            // include the previous mesh's geometry.
            builder.Clear();
            CarBody.Build(builder, kind, paint);
            mesh = builder.Build($"{kind} body");
            bodies[(kind, paint)] = mesh;
        }
        return mesh;
    }

    private Mesh WheelMesh(CarKind kind, in CarDimensions d)
    {
        if (!wheels.TryGetValue(kind, out var mesh))
        {
            builder.Clear();
            CarBody.Wheel(builder, d.WheelRadius, d.TyreWidth);
            mesh = builder.Build($"{kind} wheel");
            wheels[kind] = mesh;
        }
        return mesh;
    }

    /// <summary>A six-sided tyre: from far off the rim and hub are a few pixels.</summary>
    private Mesh FarWheelMesh(CarKind kind, in CarDimensions d)
    {
        if (!farWheels.TryGetValue(kind, out var mesh))
        {
            builder.Clear();
            builder.CylinderX(Vector3.Zero, d.WheelRadius, d.TyreWidth, 6, Palette.Tyre, Palette.Tyre);
            mesh = builder.Build($"{kind} far wheel");
            farWheels[kind] = mesh;
        }
        return mesh;
    }
}
