using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Crowds;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.People;

/// <summary>
/// Low-poly pedestrians in four cuts of clothes and many colours: a body (hips, torso, head and hair) and
/// legs and arms hung from hip and shoulder pivots, so a <see cref="PavementCrowd"/> can swing them. Each is
/// about a hundred triangles in five parts. Pedestrians of one look share its meshes, so the renderer draws
/// each part of a look once for all who wear it (at most <see cref="Looks"/> × 5 draws for a whole crowd);
/// only the body casts a shadow, and all of it is detail that the renderer leaves out beyond the quality's
/// detail distance.
/// </summary>
public static class PedestrianModels
{
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";

    private static readonly Color[] Skins = [Color.FromHex(0xF1C7A5), Color.FromHex(0xD9A077), Color.FromHex(0xA86F4C), Color.FromHex(0x6E4630), Color.FromHex(0xE8B98F)];
    private static readonly Color[] Hairs = [Color.FromHex(0x2B2118), Color.FromHex(0x5A3B22), Color.FromHex(0xC9A45A), Color.FromHex(0x8A8580), Color.FromHex(0x121212), Color.FromHex(0x9A4A26)];
    private static readonly Color[] Tops = [Color.FromHex(0xC8473F), Color.FromHex(0x3E6FB0), Color.FromHex(0xE3C04A), Color.FromHex(0x4C9A63), Color.FromHex(0xECE6DA), Color.FromHex(0x7A4F9A), Color.FromHex(0xE07B39), Color.FromHex(0x2E3A4A)];
    private static readonly Color[] Bottoms = [Color.FromHex(0x2F3D5C), Color.FromHex(0x3A3A3A), Color.FromHex(0x6B5A45), Color.FromHex(0x1F2B24), Color.FromHex(0x8C8F96)];
    private static readonly Color[] Shoes = [Color.FromHex(0x1A1A1A), Color.FromHex(0x5A3A22), Color.FromHex(0xE6E6E6)];

    /// <summary>How many looks a crowd is dressed in; pedestrian i wears look i modulo this.</summary>
    public const int Looks = 8;

    /// <summary>Look number <paramref name="i"/>: the cuts and colours in turns of different lengths, so neighbours differ.</summary>
    public static PedestrianLook Look(int i)
    {
        var cut = (PedestrianCut)(i % 4);
        float height = 1.62f + (i * 7 % 5) * 0.05f;
        return new PedestrianLook(cut, Skins[i * 3 % Skins.Length], Hairs[i * 5 % Hairs.Length], Tops[i * 3 % Tops.Length],
            cut == PedestrianCut.Dress ? Tops[(i * 3 + 3) % Tops.Length] : Bottoms[i * 2 % Bottoms.Length], Shoes[i % Shoes.Length], height);
    }

    /// <summary>The meshes of look number <paramref name="i"/>.</summary>
    public static PedestrianMeshes Meshes(int i)
    {
        var look = Look(i);
        float k = look.Height / 1.75f;
        float hip = 0.9f * k, shoulder = 1.44f * k;
        return new PedestrianMeshes(look, Body(look, k, hip, shoulder).Build("Pedestrian.Body." + i), Leg(look, k, hip).Build("Pedestrian.Leg." + i),
            Arm(look, k).Build("Pedestrian.Arm." + i));
    }

    /// <summary>Builds one pedestrian (inside a batch) in the look <paramref name="meshes"/> are made for, and the walker that moves it.</summary>
    public static PavementWalker Build(Scene scene, Entity parent, string name, PedestrianMeshes meshes, Material material)
    {
        float k = meshes.Look.Height / 1.75f;
        float hip = 0.9f * k, shoulder = 1.44f * k;
        var root = scene.CreateEntity(name, parent);
        Part(scene, root, "Body", meshes.Body, material, Vector3.Zero, shadows: true);
        var leftLeg = Part(scene, root, LeftLeg, meshes.Leg, material, new Vector3(-0.1f * k, hip, 0f), shadows: false);
        var rightLeg = Part(scene, root, RightLeg, meshes.Leg, material, new Vector3(0.1f * k, hip, 0f), shadows: false);
        var leftArm = Part(scene, root, LeftArm, meshes.Arm, material, new Vector3(-0.245f * k, shoulder, 0f), shadows: false);
        var rightArm = Part(scene, root, RightArm, meshes.Arm, material, new Vector3(0.245f * k, shoulder, 0f), shadows: false);
        return new PavementWalker(root.Transform, leftLeg.Transform, rightLeg.Transform, leftArm.Transform, rightArm.Transform);
    }

    private static Entity Part(Scene scene, Entity root, string name, Mesh mesh, Material material, Vector3 at, bool shadows)
    {
        var e = scene.CreateEntity(name, root);
        e.Transform.LocalPosition = at;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = shadows;
        r.Detail = true;
        return e;
    }

    private static MeshBuilder Body(PedestrianLook look, float k, float hip, float shoulder)
    {
        var b = new MeshBuilder();
        float torso = shoulder - hip + 0.06f * k;
        b.ClosedBox(new Vector3(0f, hip + 0.02f * k, 0f), new Vector3(0.34f * k, 0.16f * k, 0.2f * k), look.Bottom);
        b.ClosedBox(new Vector3(0f, hip + torso * 0.5f + 0.04f * k, 0f), new Vector3(0.38f * k, torso, 0.22f * k), look.Top, null, 1.08f, 1f);
        switch (look.Cut)
        {
            case PedestrianCut.Dress:
                // A skirt flaring out from the waist over the tops of the legs.
                b.ClosedBox(new Vector3(0f, hip - 0.16f * k, 0f), new Vector3(0.46f * k, 0.4f * k, 0.3f * k), look.Bottom, null, 0.72f, 0.7f);
                break;
            case PedestrianCut.LongCoat:
                b.ClosedBox(new Vector3(0f, hip - 0.12f * k, 0f), new Vector3(0.4f * k, 0.36f * k, 0.25f * k), look.Top.Scaled(0.85f), null, 0.95f, 0.92f);
                b.ClosedBox(new Vector3(0f, shoulder - 0.02f * k, 0f), new Vector3(0.3f * k, 0.08f * k, 0.25f * k), look.Top.Scaled(0.7f));
                break;
            case PedestrianCut.Backpack:
                b.ClosedBox(new Vector3(0f, hip + torso * 0.55f, -0.17f * k), new Vector3(0.3f * k, 0.38f * k, 0.14f * k), look.Bottom.Scaled(1.3f));
                break;
        }
        float headY = shoulder + 0.2f * k;
        b.ClosedBox(new Vector3(0f, shoulder + 0.05f * k, 0f), new Vector3(0.1f * k, 0.08f * k, 0.1f * k), look.Skin);
        b.ClosedBox(new Vector3(0f, headY, 0f), new Vector3(0.2f * k, 0.24f * k, 0.22f * k), look.Skin);
        b.ClosedBox(new Vector3(0f, headY + 0.1f * k, -0.02f * k), new Vector3(0.22f * k, 0.08f * k, 0.24f * k), look.Hair);
        b.ClosedBox(new Vector3(0f, headY + 0.01f * k, -0.1f * k), new Vector3(0.22f * k, 0.2f * k, 0.05f * k), look.Hair);
        return b;
    }

    /// <summary>A leg hanging from the hip pivot: trouser or bare leg, and a shoe pointing forward.</summary>
    private static MeshBuilder Leg(PedestrianLook look, float k, float hip)
    {
        var leg = look.Cut == PedestrianCut.Dress ? look.Skin : look.Bottom;
        float length = hip - 0.07f * k;
        return new MeshBuilder()
            .ClosedBox(new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.14f * k, length, 0.16f * k), leg, null, 1.1f, 1.05f)
            .ClosedBox(new Vector3(0f, -hip + 0.04f * k, 0.04f * k), new Vector3(0.14f * k, 0.08f * k, 0.26f * k), look.Shoes);
    }

    /// <summary>An arm hanging from the shoulder pivot: sleeve, then a bare forearm and hand.</summary>
    private static MeshBuilder Arm(PedestrianLook look, float k)
    {
        var sleeve = look.Cut == PedestrianCut.LongCoat ? look.Top.Scaled(0.85f) : look.Top;
        return new MeshBuilder()
            .ClosedBox(new Vector3(0f, -0.16f * k, 0f), new Vector3(0.1f * k, 0.34f * k, 0.12f * k), sleeve)
            .ClosedBox(new Vector3(0f, -0.46f * k, 0f), new Vector3(0.085f * k, 0.28f * k, 0.1f * k), look.Skin);
    }
}
