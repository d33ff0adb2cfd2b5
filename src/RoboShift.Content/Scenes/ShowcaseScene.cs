using System.Numerics;
using RoboShift.Content.Models;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes;

/// <summary>The renderer's own check scene: ground, a row of lit and shadowed shapes, and a UI panel.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
            lighting.FogDensity = 0.009f;
            lighting.AmbientIntensity = 0.42f;

            var sun = scene.CreateEntity("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(48f, -35f, 0f));
            var light = sun.AddComponent<DirectionalLight>();
            light.ShadowDistance = 22f;
            light.Intensity = 1.25f;

            var cam = scene.CreateEntity("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(-2.5f, 4.2f, -11f);
            cam.Transform.LookAt(new Vector3(0.5f, 0.9f, 0f));
            cam.AddComponent<Camera>().FieldOfView = 55f;

            AddShape(scene, "Ground", Primitives.Plane(120f, 120f, 8), Vector3.Zero,
                new Material { Name = "Ground", BaseColor = Color.FromHex(0x6E8B5A) }, castShadows: false);

            var row = new (string Name, Mesh Mesh, float Height, Material Material)[]
            {
                ("Box", Primitives.Box(new Vector3(1.4f, 1.4f, 1.4f)), 0.7f,
                    new Material { Name = "Brick", BaseColor = Color.FromHex(0xC8553D) }),
                ("Sphere", Primitives.Sphere(0.8f, 32, 20), 0.8f,
                    new Material { Name = "Glossy", BaseColor = Color.FromHex(0x2E86AB), Shininess = 0.6f }),
                ("Cylinder", Primitives.Cylinder(0.6f, 2f, 28), 1f,
                    new Material { Name = "Sand", BaseColor = Color.FromHex(0xF2C14E) }),
                ("Capsule", Primitives.Capsule(0.55f, 2.2f, 24, 16), 1.1f,
                    new Material { Name = "Mint", BaseColor = Color.FromHex(0x7FC8A9), Shininess = 0.3f }),
                ("Faceted", Primitives.Sphere(0.8f, 10, 6), 0.8f,
                    new Material { Name = "Faceted", BaseColor = Color.FromHex(0xB388EB), Flat = true }),
                ("Glow", Primitives.Box(new Vector3(0.9f, 1.8f, 0.9f)), 0.9f,
                    new Material { Name = "Glow", BaseColor = Color.FromHex(0x333333), Emissive = Color.FromHex(0xFF7A1A) }),
            };
            float spacing = 2.3f;
            float x0 = -(row.Length - 1) * spacing * 0.5f;
            for (int i = 0; i < row.Length; i++)
            {
                var s = row[i];
                AddShape(scene, s.Name, s.Mesh, new Vector3(x0 + i * spacing, s.Height, 0f), s.Material, castShadows: true);
            }

            // A back row of the same crate shows off batching and shadows falling on other shapes.
            var crate = Primitives.Cube(0.8f);
            var crateMat = new Material { Name = "Crate", BaseColor = Color.FromHex(0x9C6B3E) };
            for (int i = 0; i < 9; i++)
            {
                var e = AddShape(scene, "Crate " + i, crate, new Vector3(-8f + i * 2f, 0.4f, 3.5f), crateMat, castShadows: true);
                e.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, i * 17f, 0f));
            }
        }
    }

    private static Entity AddShape(Scene scene, string name, Mesh mesh, Vector3 position, Material material, bool castShadows)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = position;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return e;
    }
}
