using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Models.City;

/// <summary>
/// The streets: ground, every road stretch and junction, the pavement round the outside of the ring road and
/// the border fence. Roads and the border are tiled by junction, each tile with a plainer far version: the
/// asphalt and edge lines, the fence's rails without posts.
/// </summary>
internal static class CityStreets
{
    public static void Build(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, BreakawayProps furniture, List<StreetLightSpot> lights)
    {
        var ground = scene.CreateEntity("Ground", root);
        var footprint = ground.AddComponent<Footprint>();
        float margin = 90f;
        footprint.Boxes.Add(new FootprintBox(new Vector3(0, -0.5f, 0), new Vector3(s.ExtentX + margin * 2, 1f, s.ExtentZ + margin * 2)));
        var batch = new StaticBatch(scene, ground, "Ground", materials.Painted);
        var roads = new CityTiles(scene, ground, "Roads", materials.Painted, s, castShadows: false);
        var border = new CityTiles(scene, ground, "Border", materials.Painted, s, castShadows: true);

        var b = batch.Next(Matrix4x4.Identity);
        float gx = s.ExtentX * 0.5f + margin, gz = s.ExtentZ * 0.5f + margin;
        float half = s.RoadWidth * 0.5f;
        // Grass only round the city: under the streets it would only fight the asphalt for depth.
        float ex = s.ExtentX * 0.5f + 6.5f, ez = s.ExtentZ * 0.5f + 6.5f;
        b.FlatRect(-gx, -gz, gx, -ez, -0.02f, Palette.GrassDark);
        b.FlatRect(-gx, ez, gx, gz, -0.02f, Palette.GrassDark);
        b.FlatRect(-gx, -ez, -ex, ez, -0.02f, Palette.GrassDark);
        b.FlatRect(ex, -ez, gx, ez, -0.02f, Palette.GrassDark);
        for (int i = 0; i <= s.BlocksX; i++)
        {
            for (int j = 0; j <= s.BlocksZ; j++)
            {
                var tile = roads.At(i, j);
                RoadPieces.Junction(tile.Next(Place.At(s.RoadX(i), 0, s.RoadZ(j))), s.RoadWidth, tile.Far);
                if (j < s.BlocksZ)
                {
                    var seg = new RoadSegment(true, i, j);
                    RoadPieces.Straight(tile.Next(Place.At(seg.Centre(s))), s.BlockSize, s.RoadWidth, true, true, tile.Far);
                }
                if (i < s.BlocksX)
                {
                    var seg = new RoadSegment(false, j, i);
                    RoadPieces.Straight(tile.Next(Place.At(seg.Centre(s), 90f)), s.BlockSize, s.RoadWidth, true, true, tile.Far);
                }
            }
        }
        // A wide pavement round the outside of the ring road, with trees and lights.
        const float outer = 7f;
        float x0 = s.RoadX(0) - half, x1 = s.RoadX(s.BlocksX) + half, z0 = s.RoadZ(0) - half, z1 = s.RoadZ(s.BlocksZ) + half;
        b = batch.Next(Matrix4x4.Identity);
        Sidewalk.Slab(b, x0 - outer, z0 - outer, x1 + outer, z0, grassInside: false);
        Sidewalk.Slab(b, x0 - outer, z1, x1 + outer, z1 + outer);
        Sidewalk.Slab(b, x0 - outer, z0, x0, z1);
        Sidewalk.Slab(b, x1, z0, x1 + outer, z1);
        footprint.Boxes.Add(new FootprintBox(new Vector3((x0 + x1) * 0.5f, Sidewalk.Height * 0.5f, z0 - outer * 0.5f), new Vector3(x1 - x0 + outer * 2, Sidewalk.Height, outer)));
        footprint.Boxes.Add(new FootprintBox(new Vector3((x0 + x1) * 0.5f, Sidewalk.Height * 0.5f, z1 + outer * 0.5f), new Vector3(x1 - x0 + outer * 2, Sidewalk.Height, outer)));
        footprint.Boxes.Add(new FootprintBox(new Vector3(x0 - outer * 0.5f, Sidewalk.Height * 0.5f, (z0 + z1) * 0.5f), new Vector3(outer, Sidewalk.Height, z1 - z0)));
        footprint.Boxes.Add(new FootprintBox(new Vector3(x1 + outer * 0.5f, Sidewalk.Height * 0.5f, (z0 + z1) * 0.5f), new Vector3(outer, Sidewalk.Height, z1 - z0)));
        var random = new Random(s.Seed ^ 0x5EED);
        for (float x = x0; x <= x1; x += 12f)
        {
            AddOuterProp(border, ground, furniture, new Vector3(x, Sidewalk.Height, z0 - 1f), 180f, random, lights, lightFirst: ((int)(x / 12f) & 1) == 0);
            AddOuterProp(border, ground, furniture, new Vector3(x, Sidewalk.Height, z1 + 1f), 0f, random, lights, lightFirst: ((int)(x / 12f) & 1) == 1);
        }
        for (float z = z0 + 12f; z < z1; z += 12f)
        {
            AddOuterProp(border, ground, furniture, new Vector3(x0 - 1f, Sidewalk.Height, z), 270f, random, lights, lightFirst: ((int)(z / 12f) & 1) == 0);
            AddOuterProp(border, ground, furniture, new Vector3(x1 + 1f, Sidewalk.Height, z), 90f, random, lights, lightFirst: ((int)(z / 12f) & 1) == 1);
        }
        CornerBoards(s, border, ground, furniture);
        Fence(ground, border, footprint, x0 - outer - FenceGap, z0 - outer - FenceGap, x1 + outer + FenceGap, z1 + outer + FenceGap, s.Pitch);
        batch.Flush();
        roads.Flush();
        border.Flush();
    }

    /// <summary>Metres of grass between the outer pavement and the fence at the city's border.</summary>
    public const float FenceGap = 4f;

    /// <summary>Taller than any jump: the fence's collider stands well above its rails.</summary>
    public const float FenceWallHeight = 8f;

    /// <summary>
    /// The border: a post-and-rail fence round the rectangle, with one wall collider per side, so nothing
    /// walks or drives off the edge of the world. The rails come in lengths of <paramref name="step"/>, so each
    /// border tile holds its own stretch.
    /// </summary>
    private static void Fence(Entity ground, CityTiles tiles, Footprint footprint, float x0, float z0, float x1, float z1, float step)
    {
        const float post = 3f, thick = 0.3f;
        for (float x = x0; x <= x1 + 0.01f; x += post)
        {
            Post(tiles, new Vector3(x, 0.8f, z0));
            Post(tiles, new Vector3(x, 0.8f, z1));
        }
        for (float z = z0 + post; z < z1 - 0.01f; z += post)
        {
            Post(tiles, new Vector3(x0, 0.8f, z));
            Post(tiles, new Vector3(x1, 0.8f, z));
        }
        foreach (float y in new[] { 0.6f, 1.3f })
        {
            var rail = y > 1f ? Palette.Hazard : Palette.MetalLight;
            for (float a = x0; a < x1 - 0.01f; a += step)
            {
                float len = MathF.Min(step, x1 - a);
                Rail(tiles, new Vector3(a + len * 0.5f, y, z0), new Vector3(len, 0.12f, 0.08f), rail);
                Rail(tiles, new Vector3(a + len * 0.5f, y, z1), new Vector3(len, 0.12f, 0.08f), rail);
            }
            for (float a = z0; a < z1 - 0.01f; a += step)
            {
                float len = MathF.Min(step, z1 - a);
                Rail(tiles, new Vector3(x0, y, a + len * 0.5f), new Vector3(0.08f, 0.12f, len), rail);
                Rail(tiles, new Vector3(x1, y, a + len * 0.5f), new Vector3(0.08f, 0.12f, len), rail);
            }
        }
        float w = x1 - x0, d = z1 - z0;
        float h = FenceWallHeight;
        footprint.Boxes.Add(new FootprintBox(new Vector3((x0 + x1) * 0.5f, h * 0.5f, z0), new Vector3(w + thick, h, thick)));
        footprint.Boxes.Add(new FootprintBox(new Vector3((x0 + x1) * 0.5f, h * 0.5f, z1), new Vector3(w + thick, h, thick)));
        footprint.Boxes.Add(new FootprintBox(new Vector3(x0, h * 0.5f, (z0 + z1) * 0.5f), new Vector3(thick, h, d)));
        footprint.Boxes.Add(new FootprintBox(new Vector3(x1, h * 0.5f, (z0 + z1) * 0.5f), new Vector3(thick, h, d)));
        var inside = ground.AddComponent<CityBorder>();
        inside.Min = new Vector2(x0 + thick * 0.5f, z0 + thick * 0.5f);
        inside.Max = new Vector2(x1 - thick * 0.5f, z1 - thick * 0.5f);
    }

    private static void Post(CityTiles tiles, Vector3 at) =>
        tiles.Nearest(at).Next(Matrix4x4.Identity).Box(at, new Vector3(0.16f, 1.6f, 0.16f), Palette.Metal);

    private static void Rail(CityTiles tiles, Vector3 center, Vector3 size, Color color)
    {
        var tile = tiles.Nearest(center);
        tile.Next(Matrix4x4.Identity).Box(center, size, color);
        tile.Far.Box(center, size, color);
    }

    /// <summary>Metres before a ring-road corner's junction centre of its three braking boards, three bars first.</summary>
    public static readonly float[] BrakeBoardDistances = [100f, 70f, 40f];

    /// <summary>Metres from a road's centre line to where the boards stand on its outer pavement, a metre short of the grass.</summary>
    public const float BoardReach = 12f;

    /// <summary>
    /// Boards round the ring road's corners for the way the race runs them (anticlockwise seen from above, so
    /// every turn is left): braking boards on the outer pavement of each approach, and chevrons across the
    /// far pavement beyond the corner, straight ahead of a car coming in on the outer lane. They give way to
    /// a car like the lights do.
    /// </summary>
    private static void CornerBoards(CityLayoutSettings s, CityTiles tiles, Entity ground, BreakawayProps props)
    {
        (Vector3 Corner, Vector3 Along)[] approaches =
        [
            (new Vector3(s.RoadX(s.BlocksX), 0, s.RoadZ(0)), Vector3.UnitX),
            (new Vector3(s.RoadX(s.BlocksX), 0, s.RoadZ(s.BlocksZ)), Vector3.UnitZ),
            (new Vector3(s.RoadX(0), 0, s.RoadZ(s.BlocksZ)), -Vector3.UnitX),
            (new Vector3(s.RoadX(0), 0, s.RoadZ(0)), -Vector3.UnitZ),
        ];
        foreach (var (corner, along) in approaches)
        {
            // Right of the way the car drives is the outside of the ring.
            var outward = new Vector3(along.Z, 0, -along.X);
            float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
            var up = Vector3.UnitY * Sidewalk.Height;
            for (int i = 0; i < BrakeBoardDistances.Length; i++)
            {
                var at = corner - along * BrakeBoardDistances[i] + outward * BoardReach + up;
                StreetFurniture.BrakeBoard(tiles.Nearest(at), ground, props, at, yaw, BrakeBoardDistances.Length - i);
            }
            foreach (float side in (float[])[s.LaneOffset * 3f, s.LaneOffset, -s.LaneOffset])
            {
                var at = corner + along * BoardReach + outward * side + up;
                StreetFurniture.Chevron(tiles.Nearest(at), ground, props, at, yaw);
            }
        }
    }

    private static void AddOuterProp(CityTiles tiles, Entity ground, BreakawayProps props, Vector3 at, float yaw, Random random, List<StreetLightSpot> lights, bool lightFirst)
    {
        // Lights lean over the road (their arm points inward); trees stand further out.
        var tree = at + Vector3.Transform(new Vector3(0, 0, 3f), Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0, 0));
        if (lightFirst)
        {
            lights.Add(new(Place.At(at, yaw + 180f), StreetFurniture.Light(tiles.Nearest(at), ground, props, at, yaw + 180f)));
        }
        else
        {
            StreetFurniture.Tree(tiles.Nearest(tree), ground, props, tree, yaw, random);
        }
    }
}
