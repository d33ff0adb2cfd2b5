using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Models.Shapes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>
/// The 3D backdrop behind the menus: a dusk sky, a showroom floor with a ring of lights, and robots on
/// turntables. The camera looks at the robots from the front (they face −Z, towards it).
/// </summary>
public static class MenuStage
{
    public static readonly Quaternion FacingCamera = MathUtil.FromEulerDegrees(0f, 180f, 0f);

    public static Entity Lights(Scene scene)
    {
        var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
        lighting.SkyTop = Color.FromHex(0x10183A);
        lighting.SkyHorizon = Color.FromHex(0xE07A4A);
        lighting.SkyBottom = Color.FromHex(0x1A1420);
        lighting.AmbientSky = Color.FromHex(0x7C88C0);
        lighting.AmbientGround = Color.FromHex(0x3A2A30);
        lighting.AmbientIntensity = 0.5f;
        lighting.FogColor = Color.FromHex(0x5A3A4A);
        lighting.FogDensity = 0.02f;

        var sun = scene.CreateEntity("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(36f, 25f, 0f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex(0xFFD2A8);
        light.Intensity = 1.3f;
        light.ShadowDistance = 18f;
        return sun;
    }

    public static Entity Camera(Scene scene, Vector3 position, Vector3 lookAt, float fov = 45f)
    {
        var cam = scene.CreateEntity("Main Camera");
        cam.Tag = GameTags.MainCamera;
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        cam.AddComponent<Camera>().FieldOfView = fov;
        return cam;
    }

    public static void Floor(Scene scene)
    {
        Shape(scene, "Floor", Primitives.Plane(200f, 200f, 4), Vector3.Zero, new Material { BaseColor = Color.FromHex(0x2A2C3A) });
    }

    /// <summary>A round plinth with a glowing rim for one robot.</summary>
    public static Entity Plinth(Scene scene, string name, Vector3 at, Color rim)
    {
        var plinth = Shape(scene, name, Primitives.Cylinder(1.5f, 0.24f, 40), at + new Vector3(0f, 0.12f, 0f),
            new Material { BaseColor = Color.FromHex(0x3A3F55), Shininess = 0.4f });
        Shape(scene, name + " Rim", Primitives.Cylinder(1.56f, 0.06f, 40), at + new Vector3(0f, 0.2f, 0f),
            new Material { BaseColor = Color.FromHex(0x111111), Emissive = rim }, castShadows: false);
        return plinth;
    }

    /// <summary>A player robot standing on a plinth, idling on the spot.</summary>
    public static Entity Robot(Scene scene, int design, Vector3 at, Entity? parent = null)
    {
        var content = RobotContent.For(RobotDesigns.Players[design]);
        var robot = RobotBuilder.Build(scene, content, "Showroom " + content.Design.Name, Vector3.Zero, FacingCamera, parent);
        // The builder's position is local to the parent; the stage places robots in the world.
        robot.Transform.Position = at + new Vector3(0f, 0.24f, 0f);
        var animator = robot.GetComponent<RoboShift.Platform.Animation.AnimationController>();
        if (animator != null)
        {
            animator.ApplyRootMotion = false;
        }
        return robot;
    }

    private static Entity Shape(Scene scene, string name, Mesh mesh, Vector3 at, Material material, bool castShadows = true)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = at;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return e;
    }
}
