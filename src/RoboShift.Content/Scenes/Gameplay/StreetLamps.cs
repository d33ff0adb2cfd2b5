using System.Numerics;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The city after dark: every street light's glass glowing (one unlit mesh for all of them), a soft halo under
/// each head, and a pool of lamplight on the ground below it, all pools one see-through mesh just over the
/// pavement (marked <see cref="MeshRenderer.LightPool"/>, so a preset without light pools leaves it out). No lamp is a real light: software GL could not afford a hundred.
/// At night the buildings' windows glow too. None of it has a collider or casts a shadow; a light a car knocks
/// over goes out (<see cref="KnockedLamps"/>).
/// </summary>
public static class StreetLamps
{
    private const int Segments = 14;
    private const float PoolRadius = 6.5f;
    private const float HaloRadius = 1.1f;
    // The lamp's glass in the light's own space (see StreetProps.StreetLight).
    private static readonly Vector3 Glass = new(0f, 6.26f, 1.85f);

    /// <summary>Lights the city's lamps; <paramref name="strength"/> (0 to 1) is how strongly their pools show against the day that is left.</summary>
    public static void Build(Scene scene, CityLayout city, KitMaterials materials, float strength, bool windowsLit)
    {
        var root = scene.CreateEntity("Street Lamps", city.Root);
        var glass = new MeshBuilder();
        var halos = new MeshBuilder();
        var pools = new MeshBuilder();
        var glow = Color.FromHex(0xFFF1C8);
        var lights = city.StreetLights;
        var parts = new MeshPart[lights.Count][];
        for (int k = 0; k < lights.Count; k++)
        {
            var place = lights[k].Place;
            var inGlass = Begin(glass);
            var inHalos = Begin(halos);
            var inPools = Begin(pools);
            var head = Vector3.Transform(Glass, place);
            var side = Vector3.TransformNormal(new Vector3(0.24f, 0f, 0f), place);
            var along = Vector3.TransformNormal(new Vector3(0f, 0f, 0.42f), place);
            glass.Quad(head - side - along, head + side - along, head + side + along, head - side + along, -Vector3.UnitY, glow);
            Disc(halos, head - new Vector3(0f, 0.06f, 0f), HaloRadius, -Vector3.UnitY, Palette.LampGlow.WithAlpha(0.55f));
            // The pool centres a little out from under the head, towards the road, just over the pavement's
            // height: over the asphalt it floats a hand's breadth up, which no view from the street can tell.
            var centre = head + along * 1.2f;
            Disc(pools, new Vector3(centre.X, Sidewalk.Height + 0.04f, centre.Z), PoolRadius, Vector3.UnitY, Palette.LampGlow.WithAlpha(0.5f * strength));
            parts[k] = [End(glass, inGlass), End(halos, inHalos), End(pools, inPools)];
        }
        var glassRenderer = Add(scene, root, "Lamp Glass", glass, materials.Glow, pool: false);
        var soft = new Material { Name = "Lamp Light", Unlit = true, BaseColor = new Color(1f, 1f, 1f, 0.99f) };
        var haloRenderer = Add(scene, root, "Lamp Halos", halos, soft, pool: false);
        var poolRenderer = Add(scene, root, "Lamp Pools", pools, soft, pool: true);
        foreach (var p in parts)
        {
            p[0].Renderer = glassRenderer;
            p[1].Renderer = haloRenderer;
            p[2].Renderer = poolRenderer;
        }
        var knocked = root.AddComponent<KnockedLamps>();
        knocked.Props = lights.Select(l => l.Prop).ToArray();
        knocked.Parts = parts;
        if (windowsLit)
        {
            LightWindows(city);
        }
    }

    /// <summary>Window panes lit from inside: unlit, so the warm panes glow and the dark ones stay dim glass.</summary>
    private static void LightWindows(CityLayout city)
    {
        Material? lit = null;
        foreach (var r in city.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.Detail || r.Material == null)
            {
                continue;
            }
            if (lit == null)
            {
                lit = r.Material.Clone();
                lit.Name = "Windows At Night";
                lit.Unlit = true;
                lit.BaseColor = new Color(0.78f, 0.74f, 0.66f, 1f);
            }
            r.Material = lit;
        }
    }

    /// <summary>A flat disc of a centre vertex and two rings, its alpha falling off to nothing at the rim.</summary>
    private static void Disc(MeshBuilder b, Vector3 centre, float radius, Vector3 normal, Color color)
    {
        int c = b.AddVertex(centre, normal, color);
        int prevInner = -1, prevOuter = -1, firstInner = -1, firstOuter = -1;
        for (int i = 0; i <= Segments; i++)
        {
            int inner, outer;
            if (i == Segments)
            {
                inner = firstInner;
                outer = firstOuter;
            }
            else
            {
                float a = i * MathF.Tau / Segments;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var p1 = centre + dir * (radius * 0.5f);
                var p2 = centre + dir * radius;
                inner = b.AddVertex(p1, normal, color.WithAlpha(color.A * 0.55f));
                outer = b.AddVertex(p2, normal, color.WithAlpha(0f));
                if (i == 0)
                {
                    firstInner = inner;
                    firstOuter = outer;
                }
            }
            if (prevInner >= 0)
            {
                b.AddTriangle(c, prevInner, inner);
                b.AddQuad(prevInner, prevOuter, outer, inner);
            }
            prevInner = inner;
            prevOuter = outer;
        }
    }

    /// <summary>Where the next piece starts in <paramref name="b"/>: its first vertex and first index.</summary>
    private static (int Vertex, int Index) Begin(MeshBuilder b) => (b.VertexCount, b.TriangleCount * 3);

    private static MeshPart End(MeshBuilder b, (int Vertex, int Index) from) => new()
    {
        FirstVertex = from.Vertex,
        VertexCount = b.VertexCount - from.Vertex,
        FirstIndex = from.Index,
        IndexCount = b.TriangleCount * 3 - from.Index,
    };

    private static MeshRenderer Add(Scene scene, Entity parent, string name, MeshBuilder from, Material material, bool pool)
    {
        var r = scene.CreateEntity(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = from.Build(name);
        r.Material = material;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        r.LightPool = pool;
        return r;
    }
}
