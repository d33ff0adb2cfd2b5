/*
 * Builds everything standing on one city block from a seed, so the same seed, settings and layout
 * give the same block. Build lays the pavement slab, fills the inside by block kind through Strip,
 * Park or Lab, then lines the edge through Kerbside. The steps share one Random, so an added or
 * removed draw changes what follows. They also share one batch for geometry and one footprint for
 * the boxes of what stands there. The lab reserves its doorway in the layout before Kerbside asks
 * what is clear, so the kerb must come after the filling.
 */
using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.City;

/// <summary>Fills one block: pavement, buildings round its edge (or a park, or the lab), lights and trees at the kerb,
/// each prop clear of the places the layout keeps clear.</summary>
internal static class CityBlocks
{
    /// <summary>
    /// Repeats are weights: a tower or an office comes up two times in six each, a stepped block or
    /// an apartment house once.
    /// </summary>
    private static readonly BuildingStyle[] CentralStyles = [BuildingStyle.Tower, BuildingStyle.Tower, BuildingStyle.Stepped, BuildingStyle.Office, BuildingStyle.Office, BuildingStyle.Apartment];
    /// <summary>How far a tree's crown and a lamp post reach round their base, for keeping them clear.</summary>
    private const float TreeReach = 2.2f;
    private const float LightReach = 0.3f;

    /// <summary>
    /// Weighted the same way toward shops and apartments, with no towers at all.
    /// </summary>
    private static readonly BuildingStyle[] OuterStyles = [BuildingStyle.Shop, BuildingStyle.Shop, BuildingStyle.Apartment, BuildingStyle.Apartment, BuildingStyle.Office, BuildingStyle.Stepped];

    /// <summary>
    /// Block bi,bj lies between road lines bi and bi + 1 along X, and bj and bj + 1 along Z, so
    /// both next lines must exist in the settings.
    /// </summary>
    public static void Build(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, int bi, int bj, BlockKind kind, int seed, CityLayout layout)
    {
        var random = new Random(seed);
        float half = s.RoadWidth * 0.5f;
        // Road lines are centre lines, so half a road comes off each side: lines at -56 and 0 with
        // a 12 m road leave a block from -50 to -6.
        float x0 = s.RoadX(bi) + half, x1 = s.RoadX(bi + 1) - half, z0 = s.RoadZ(bj) + half, z1 = s.RoadZ(bj + 1) - half;
        var block = scene.CreateEntity($"Block {bi},{bj}", root);
        var footprint = block.AddComponent<Footprint>();
        // Centred at half the pavement's height, so the box runs from the road level up to the
        // walking surface.
        footprint.Boxes.Add(new FootprintBox(new Vector3((x0 + x1) * 0.5f, Sidewalk.Height * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, Sidewalk.Height, z1 - z0)));
        var batch = new StaticBatch(scene, block, $"Block {bi},{bj}", materials.Painted);
        Sidewalk.Slab(batch.Next(Matrix4x4.Identity), x0, z0, x1, z1, grassInside: kind == BlockKind.Park, verge: s.SidewalkWidth, far: batch.Far);

        // Distance from the city centre raises the skyline toward the middle.
        var centre = new Vector2((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        float reach = new Vector2(s.ExtentX, s.ExtentZ).Length() * 0.5f;
        // 1 at the map's origin, falling evenly to 0 at the reach; the clamp holds blocks further
        // out at 0.
        float centrality = 1f - Math.Clamp(centre.Length() / reach, 0f, 1f);

        // The inner rectangle leaves a pavement's width free on all sides, which is where Kerbside
        // puts its lights and trees.
        float ix0 = x0 + s.SidewalkWidth, ix1 = x1 - s.SidewalkWidth, iz0 = z0 + s.SidewalkWidth, iz1 = z1 - s.SidewalkWidth;
        switch (kind)
        {
            case BlockKind.Park:
                Park(batch, footprint, ix0, iz0, ix1, iz1, random, layout);
                break;
            case BlockKind.Lab:
                Lab(scene, block, batch, footprint, materials, ix0, iz0, ix1, iz1, random, centrality, layout);
                break;
            default:
                // The 1 m taken off keeps the front and back rows at least 2 m apart: 40 m inside
                // gives 14 m rows, 26 m gives 12 m rows.
                float depth = MathF.Min(14f, (iz1 - iz0) * 0.5f - 1f);
                Strip(batch, footprint, random, centrality, ix0, iz0, ix1, iz0 + depth, 0f);
                Strip(batch, footprint, random, centrality, ix0, iz1 - depth, ix1, iz1, 180f);
                // The side rows fill only what the first two leave, so corners are not built
                // twice. With 40 m inside they are 12 m long; with 26 m they are 2 m, too short
                // for Strip to build on.
                Strip(batch, footprint, random, centrality, ix0, iz0 + depth, ix0 + depth, iz1 - depth, 90f);
                Strip(batch, footprint, random, centrality, ix1 - depth, iz0 + depth, ix1, iz1 - depth, 270f);
                break;
        }
        Kerbside(batch, footprint, x0, z0, x1, z1, kind != BlockKind.Park, random, layout);
        batch.Flush();
    }

    /// <summary>
    /// Buildings side by side along a strip of the block, fronts toward the street: yaw 0 faces -Z,
    /// 180 faces +Z, 90 faces -X, 270 faces +X.
    /// </summary>
    private static void Strip(StaticBatch batch, Footprint footprint, Random random, float centrality, float minX, float minZ, float maxX, float maxZ, float yaw)
    {
        bool alongX = yaw is 0f or 180f;
        float length = alongX ? maxX - minX : maxZ - minZ;
        float depth = alongX ? maxZ - minZ : maxX - minX;
        float u = 0f;
        // Only a short strip meets this limit, as the loop otherwise ends with nothing left: 4 m
        // or less stays empty, and 6 m gets one building of its full length.
        while (length - u > 4f)
        {
            float w = 8f + (float)random.NextDouble() * 8f;
            // A remainder under 8 m joins this building instead of becoming a sliver. On 30 m, a
            // first width of 10 leaves 20; a second of 13 would leave 7, so it takes all 20.
            if (length - u - w < 8f)
            {
                w = length - u;
            }
            // The building is centred in its slot, so the gap shows as 0.3 m at each end.
            float gap = w > 9f ? 0.6f : 0f;
            float d = depth - (float)random.NextDouble() * 2.5f;
            var plan = Pick(random, centrality, w - gap, d);
            float along = u + w * 0.5f;
            // The front stays on the pavement line; shallower buildings leave room behind.
            float front = d * 0.5f;
            var at = yaw switch
            {
                0f => new Vector3(minX + along, Sidewalk.Height, minZ + front),
                180f => new Vector3(maxX - along, Sidewalk.Height, maxZ - front),
                90f => new Vector3(minX + front, Sidewalk.Height, maxZ - along),
                _ => new Vector3(maxX - front, Sidewalk.Height, minZ + along),
            };
            var box = Building.Build(batch.Next(Place.At(at, yaw), 12000), plan, batch.Details, batch.Far);
            footprint.Boxes.Add(new FootprintBox(at + box.Center, box.Size, yaw));
            u += w;
        }
    }

    private static BuildingPlan Pick(Random random, float centrality, float width, float depth)
    {
        // The share of central styles grows with centrality: none at 0, 65% at 0.5, and all from
        // about 0.77 up.
        var styles = random.NextDouble() < centrality * 1.3f ? CentralStyles : OuterStyles;
        var style = styles[random.Next(styles.Length)];
        float t = (float)random.NextDouble();
        // Only towers and stepped buildings gain height from centrality. A tower is 28 to 54 m at
        // the edge and 42 to 68 m at the centre.
        float height = style switch
        {
            BuildingStyle.Tower => 28f + t * 26f + centrality * 14f,
            BuildingStyle.Stepped => 22f + t * 18f + centrality * 8f,
            BuildingStyle.Office => 13f + t * 12f,
            BuildingStyle.Apartment => 10f + t * 9f,
            _ => 6.6f + t * 0.8f,
        };
        var facade = Palette.Pick(Palette.Facades, random);
        var trim = Color.Lerp(facade, Palette.White, 0.55f);
        return new BuildingPlan(style, width, depth, height, facade, trim, random.Next());
    }

    private static void Park(StaticBatch batch, Footprint footprint, float x0, float z0, float x1, float z1, Random random, CityLayout layout)
    {
        batch.Next(Matrix4x4.Identity);
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
        // Cross paths and a fountain where they meet; few enough triangles to draw at every distance.
        foreach (var b in new[] { batch.Builder, batch.Far })
        {
            // Raised 1 cm so the paths do not flicker against the slab's surface.
            b.FlatRect(cx - 1.5f, z0, cx + 1.5f, z1, Sidewalk.Height + 0.01f, Palette.Pavement);
            b.FlatRect(x0, cz - 1.5f, x1, cz + 1.5f, Sidewalk.Height + 0.01f, Palette.Pavement);
            b.Prism(new Vector3(cx, Sidewalk.Height, cz), 4f, 0.6f, 12, Palette.Kerb, Palette.Glass);
            b.Prism(new Vector3(cx, Sidewalk.Height, cz), 0.5f, 2.2f, 6, Palette.Pavement, Palette.White);
        }
        footprint.Boxes.Add(new FootprintBox(new Vector3(cx, Sidewalk.Height + 0.3f, cz), new Vector3(8f, 0.6f, 8f)));
        // Sixteen tries, not sixteen trees: a rejected spot is skipped without another attempt.
        for (int i = 0; i < 16; i++)
        {
            float x = x0 + 3f + (float)random.NextDouble() * (x1 - x0 - 6f);
            float z = z0 + 3f + (float)random.NextDouble() * (z1 - z0 - 6f);
            var at = new Vector3(x, Sidewalk.Height, z);
            // Staying 3.5 m from both centre lines leaves 2 m beside the paths, and puts a trunk
            // at least 4.9 m from the middle, outside the fountain's 4 m radius.
            if (MathF.Abs(x - cx) < 3.5f || MathF.Abs(z - cz) < 3.5f || !layout.IsClear(at, TreeReach))
            {
                continue;
            }
            var box = StreetProps.Tree(batch.Next(Place.At(at, (float)random.NextDouble() * 360f)), random, batch.Far);
            footprint.Boxes.Add(box with { Center = at + box.Center });
        }
    }

    private static void Lab(Scene scene, Entity block, StaticBatch batch, Footprint footprint, KitMaterials materials,
        float x0, float z0, float x1, float z1, Random random, float centrality, CityLayout layout)
    {
        // The lab faces the street on the block's -Z side; the rest of the block is a row of buildings behind.
        float cx = (x0 + x1) * 0.5f;
        // Half the hall's depth plus 1 m sets its front wall 1 m inside the inner rectangle.
        var labAt = new Vector3(cx - (RobotLab.DoorX * 0.25f), Sidewalk.Height, z0 + 1f + RobotLab.Depth * 0.5f);
        var lab = scene.CreateEntity("RobotLab", block);
        lab.Transform.LocalPosition = labAt;
        // The hall has its own mesh and entity, apart from the block's batch, so the layout can
        // hand out the lab and its door as separate objects.
        var labBuilder = new MeshBuilder();
        var boxes = RobotLab.Hall(labBuilder);
        var r = lab.AddComponent<MeshRenderer>();
        r.Mesh = labBuilder.Build("RobotLab");
        r.Material = materials.Painted;
        lab.AddComponent<Footprint>().Boxes.AddRange(boxes);

        var track = scene.CreateEntity("LabDoorTrack", lab);
        track.Transform.LocalPosition = RobotLab.DoorTrackPosition;
        // The door sits at zero under its track, so its local position measures only how far it
        // has moved from there.
        var door = CityGenerator.MakeProp(scene, track, "LabDoor", materials.Painted, b => RobotLab.Door(b), Vector3.Zero, 0f);
        // Door returns its box as well as drawing; this second call wants only the box, and its
        // builder is dropped.
        door.AddComponent<Footprint>().Boxes.Add(RobotLab.Door(new MeshBuilder()));
        layout.Lab = lab;
        layout.LabDoor = door;

        var doorWorld = labAt + new Vector3(RobotLab.DoorX, 0, -RobotLab.Depth * 0.5f);
        // Must happen before Kerbside runs, or a light or tree could stand in the doorway.
        layout.KeepClear(doorWorld, RobotLab.DoorWidth * 0.5f);
        layout.Add("LabDoor", CityAnchorKind.LabDoor, doorWorld + new Vector3(0, 0, -1.5f), 0f);
        // Uses road 0, not the block's own bj, so it lies on the street before the door only when
        // the lab is in the first row.
        layout.Add("LabEntrance", CityAnchorKind.LabEntrance, new Vector3(doorWorld.X, 0, layout.Settings.RoadZ(0) + layout.Settings.LaneOffset), 0f);
        layout.Add("LabPad", CityAnchorKind.LabPad, labAt + RobotLab.PadPosition + new Vector3(0, 0.35f, 0), 180f);
        // From 7 m aside and 14 m out the door lies about 26.6 degrees off +Z, so a yaw of 25
        // looks nearly straight at it.
        layout.Add("LabDoorView", CityAnchorKind.LabDoorView, doorWorld + new Vector3(-7f, 4f, -14f), 25f);

        // The 3 m are the 1 m before the hall and at least 2 m between it and the row behind.
        // Where 6 m or less remains, no row is built.
        float depth = MathF.Min(13f, z1 - z0 - RobotLab.Depth - 3f);
        if (depth > 6f)
        {
            Strip(batch, footprint, random, centrality, x0, z1 - depth, x1, z1, 180f);
        }
    }

    /// <summary>Street lights every few metres along the kerb with trees between them.</summary>
    private static void Kerbside(StaticBatch batch, Footprint footprint, float x0, float z0, float x1, float z1, bool trees, Random random, CityLayout layout)
    {
        const float inset = 0.7f, spacing = 14f;
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float a0 = alongX ? x0 : z0, a1 = alongX ? x1 : z1;
            float length = a1 - a0;
            // Rounding down and sharing out the rest keeps steps even and no shorter than 14 m. A
            // 44 m side gets 3 lights, 14.7 m apart, the first 7.3 m from the corner; a side under
            // 14 m gets one in the middle.
            int count = Math.Max(1, (int)(length / spacing));
            float step = length / count;
            for (int k = 0; k < count; k++)
            {
                float light = a0 + step * (k + 0.5f);
                float tree = light + step * 0.5f;
                // Arms lean out over the road.
                var (lightAt, yaw) = side switch
                {
                    0 => (new Vector3(light, Sidewalk.Height, z0 + inset), 180f),
                    1 => (new Vector3(light, Sidewalk.Height, z1 - inset), 0f),
                    2 => (new Vector3(x0 + inset, Sidewalk.Height, light), 270f),
                    _ => (new Vector3(x1 - inset, Sidewalk.Height, light), 90f),
                };
                if (layout.IsClear(lightAt, LightReach))
                {
                    layout.StreetLights.Add(new(Place.At(lightAt, yaw), StreetFurniture.Light(batch, footprint.Entity, layout.Furniture, lightAt, yaw)));
                }
                // The last light has no tree after it, as that one would stand at the block's
                // corner.
                if (trees && k < count - 1)
                {
                    var treeAt = side switch
                    {
                        0 => new Vector3(tree, Sidewalk.Height, z0 + 1.5f),
                        1 => new Vector3(tree, Sidewalk.Height, z1 - 1.5f),
                        2 => new Vector3(x0 + 1.5f, Sidewalk.Height, tree),
                        _ => new Vector3(x1 - 1.5f, Sidewalk.Height, tree),
                    };
                    // Drawn before the test, so the turn uses its number whether or not the tree
                    // is placed.
                    float turn = (float)random.NextDouble() * 360f;
                    if (layout.IsClear(treeAt, TreeReach))
                    {
                        StreetFurniture.Tree(batch, footprint.Entity, layout.Furniture, treeAt, turn, random);
                    }
                }
            }
        }
    }
}
