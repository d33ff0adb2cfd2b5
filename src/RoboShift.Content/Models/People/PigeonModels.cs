using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Crowds;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.People;

/// <summary>
/// Low-poly pigeons for a <see cref="PigeonFlock"/>: a body with its head, tail and feet in one mesh and a
/// wing each side hung from the shoulder, in three plumages (<see cref="Plumage"/>: the meshes of one, shared by
/// every bird wearing it so they draw together). None casts a shadow, and all are detail the renderer
/// leaves out beyond the quality's detail distance.
/// </summary>
public static class PigeonModels
{
    private static readonly Color[] Plumes = [Color.FromHex(0x8C93A0), Color.FromHex(0x6E737D), Color.FromHex(0xA9A39A)];
    private static readonly Color Neck = Color.FromHex(0x5E8C7A);
    private static readonly Color Beak = Color.FromHex(0xD98A4A);
    private static readonly Color Dark = Color.FromHex(0x3C3F45);

    public const int Plumages = 3;

    /// <summary>The body, left wing and right wing of plumage number <paramref name="i"/>.</summary>
    public static Mesh[] Plumage(int i)
    {
        var plume = Plumes[i % Plumes.Length];
        var body = new MeshBuilder()
            .ClosedBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.13f, 0.11f, 0.22f), plume, null, 0.9f, 0.85f)
            .ClosedBox(new Vector3(0f, 0.19f, 0.1f), new Vector3(0.08f, 0.08f, 0.08f), Neck)
            .ClosedBox(new Vector3(0f, 0.23f, 0.13f), new Vector3(0.07f, 0.06f, 0.08f), plume.Scaled(0.8f))
            .ClosedBox(new Vector3(0f, 0.22f, 0.185f), new Vector3(0.02f, 0.02f, 0.04f), Beak)
            .ClosedBox(new Vector3(0f, 0.12f, -0.15f), new Vector3(0.09f, 0.03f, 0.1f), Dark)
            .ClosedBox(new Vector3(-0.03f, 0.025f, 0.01f), new Vector3(0.02f, 0.05f, 0.02f), Beak)
            .ClosedBox(new Vector3(0.03f, 0.025f, 0.01f), new Vector3(0.02f, 0.05f, 0.02f), Beak);
        return [body.Build("Pigeon.Body." + i), Wing(plume, -1f).Build("Pigeon.LeftWing." + i), Wing(plume, 1f).Build("Pigeon.RightWing." + i)];
    }

    /// <summary>Builds one pigeon (inside a batch) from a plumage's meshes, and the bird that moves it.</summary>
    public static PavementBird Build(Scene scene, Entity parent, string name, Mesh[] plumage, Material material)
    {
        var root = scene.CreateEntity(name, parent);
        Part(scene, root, "Body", plumage[0], material, Vector3.Zero);
        var left = Part(scene, root, "LeftWing", plumage[1], material, new Vector3(-0.06f, 0.14f, 0f));
        var right = Part(scene, root, "RightWing", plumage[2], material, new Vector3(0.06f, 0.14f, 0f));
        return new PavementBird(root.Transform, left.Transform, right.Transform);
    }

    /// <summary>A wing reaching out from its shoulder pivot to the side <paramref name="sign"/> gives, dark at the tip.</summary>
    private static MeshBuilder Wing(Color plume, float sign) =>
        new MeshBuilder()
            .ClosedBox(new Vector3(sign * 0.07f, 0f, -0.01f), new Vector3(0.14f, 0.02f, 0.15f), plume.Scaled(0.92f))
            .ClosedBox(new Vector3(sign * 0.16f, 0f, -0.03f), new Vector3(0.06f, 0.015f, 0.11f), Dark);

    private static Entity Part(Scene scene, Entity root, string name, Mesh mesh, Material material, Vector3 at)
    {
        var e = scene.CreateEntity(name, root);
        e.Transform.LocalPosition = at;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        r.Detail = true;
        return e;
    }
}
