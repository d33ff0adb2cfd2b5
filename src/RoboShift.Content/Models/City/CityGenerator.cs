/*
 * Builds a whole city into a scene from its settings and returns a CityLayout holding the anchors,
 * lanes and entities that callers look up later. One Random seeded from the settings is passed
 * through the private helpers, so the order of draws is part of the result: an added, removed or
 * moved draw changes what the later ones give. A shuffled list of road segments is dealt out
 * through one shared cursor to the spawn, parking bays, roadworks, enemies and traffic. Finish
 * rings and parking bays register keep-clear circles in the layout, which is why they are placed
 * before the blocks are built.
 */
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Models.City;

/// <summary>
/// Generates a city from a seed: a grid of blocks with roads between and around them, buildings, street
/// furniture, the mission props, traffic and the two racers, and the named anchors level data uses.
/// Static geometry is merged per block; anything a level moves, hides or drives is its own entity.
/// </summary>
public static class CityGenerator
{
    /// <summary>
    /// Cycled by car index, so a repeated entry sets the mix: two sedans in every five cars.
    /// </summary>
    private static readonly CarKind[] TrafficKinds = [CarKind.Sedan, CarKind.Van, CarKind.Taxi, CarKind.Sedan, CarKind.Truck];

    /// <summary>The smallest block that still holds the lab with pavement round it.</summary>
    public const float MinBlockSize = RobotLab.Width + 8f;

    public static CityLayout Generate(Scene scene, CityLayoutSettings settings, KitMaterials? materials = null)
    {
        // The checks run before anything is created, so rejected settings leave the scene
        // untouched.
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.BlocksX, 1, nameof(settings));
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.BlocksZ, 1, nameof(settings));
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.BlockSize, MinBlockSize, nameof(settings));
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.RoadWidth, 8f, nameof(settings));
        materials ??= new KitMaterials();
        // Stays open until the method returns or throws, so it spans all the creation below.
        using var batch = scene.Batch();
        var random = new Random(settings.Seed);
        var root = scene.CreateEntity("City");
        var layout = new CityLayout(settings, root);

        CityStreets.Build(scene, settings, root, materials, layout.Furniture, layout.StreetLights);
        AddLanes(settings, layout);

        int labBlock = PickLabBlock(settings, random);
        // May be -1 in a one-block city; no block index equals that, so the park is simply left
        // out.
        int parkBlock = PickOther(settings, random, labBlock);
        layout.LabBlock = labBlock;
        layout.ParkBlock = parkBlock;
        // Drawn now, in the order they always were: the blocks are built once the places their props keep
        // clear of (rings, bays and signs) are known.
        var blockSeeds = new int[settings.BlocksX * settings.BlocksZ];
        // Each block gets a seed up front, lab and park included, so how much randomness one block
        // uses while building cannot shift its neighbours or the draws made here.
        for (int i = 0; i < blockSeeds.Length; i++)
        {
            blockSeeds[i] = random.Next();
        }

        var segments = InnerSegments(settings, random);
        int next = 0;
        // Wraps round when the segments run out, so callers can ask for any number. The default 4
        // by 4 city has 24 inner segments and takes 21 (1 spawn, 3 bays, 1 roadworks, 6 enemies,
        // 10 cars), so none is used twice.
        RoadSegment Take() => segments[next++ % segments.Count];

        var spawnSegment = Take();
        // Distance along a segment is a fraction of the block size measured from its middle. The
        // spawn at -0.25 therefore lies behind the arrows at -0.1, 0.05 and 0.2, all in the same
        // lane and facing the same way.
        layout.Add("PlayerSpawn", CityAnchorKind.PlayerSpawn, spawnSegment.Point(settings, -0.25f, 1, settings.LaneOffset), spawnSegment.Yaw(1));
        for (int i = 0; i < 3; i++)
        {
            var marker = MakeProp(scene, root, $"ArrowMarker{i + 1}", materials.Glow, MissionProps.Arrows,
                spawnSegment.Point(settings, -0.1f + i * 0.15f, 1, settings.LaneOffset), spawnSegment.Yaw(1));
            layout.ArrowMarkers.Add(marker);
        }

        PlaceFinishPoints(scene, settings, root, materials, random, layout);
        PlaceParking(scene, settings, root, materials, layout, Take);
        for (int bj = 0; bj < settings.BlocksZ; bj++)
        {
            for (int bi = 0; bi < settings.BlocksX; bi++)
            {
                // Row by row, X first; CityMaps computes the same index to find the lab and park,
                // so the two must agree.
                int index = bj * settings.BlocksX + bi;
                var kind = index == labBlock ? BlockKind.Lab : index == parkBlock ? BlockKind.Park : BlockKind.Buildings;
                CityBlocks.Build(scene, settings, root, materials, bi, bj, kind, blockSeeds[index], layout);
            }
        }
        PlaceRoadworks(scene, settings, root, materials, Take());

        for (int i = 0; i < settings.EnemySpawns; i++)
        {
            var s = Take();
            // Alternates sides of the road: even indices take side 1, odd ones side -1.
            int side = (i & 1) == 0 ? 1 : -1;
            // Half a metre off the centre line, and turned the opposite way to the traffic on that
            // side.
            layout.Add($"EnemySpawn{i + 1}", CityAnchorKind.EnemySpawn, s.Point(settings, 0.2f, side, 0.5f), s.Yaw(-side));
        }
        // Integer division picks a middle junction. With 4 blocks it is road 2, at X 0; with 3 it
        // is road 1, which at default sizes lies at X -28.
        layout.Add("TrafficCentre", CityAnchorKind.TrafficCentre, new Vector3(settings.RoadX(settings.BlocksX / 2), 0, settings.RoadZ(settings.BlocksZ / 2)), 0f);

        RaceCourse.Place(scene, settings, root, materials, layout);

        var cars = new CarFactory(materials);
        for (int i = 0; i < settings.TrafficCars; i++)
        {
            var s = Take();
            int side = (i & 1) == 0 ? 1 : -1;
            var kind = TrafficKinds[i % TrafficKinds.Length];
            // Taxis skip the random pick, so the kind order affects the paint of later cars. No
            // draw from this Random follows the loop, so nothing else shifts.
            var paint = kind == CarKind.Taxi ? Palette.TaxiYellow : Palette.Pick(Palette.CarPaints, random);
            var car = cars.Build(scene, kind, paint, $"Traffic {kind} {i + 1}", s.Point(settings, -0.3f + 0.3f * (i % 3), side, settings.LaneOffset), s.Yaw(side), root);
            layout.TrafficCars.Add(car);
        }
        return layout;
    }

    /// <summary>A prop of its own: one entity with one mesh, at a position and yaw.</summary>
    internal static Entity MakeProp(Scene scene, Entity parent, string name, Material material, Action<MeshBuilder> build, Vector3 position, float yaw)
    {
        var b = new MeshBuilder();
        build(b);
        var e = scene.CreateEntity(name, parent);
        // Relative to the parent: props under the root get city coordinates, while a parking sign
        // gets an offset from its bay.
        e.Transform.LocalPosition = position;
        e.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = material;
        r.CastShadows = !material.Unlit;
        return e;
    }

    private static void AddLanes(CityLayoutSettings s, CityLayout layout)
    {
        // There is one more road than blocks, hence the inclusive bound here and the exclusive one
        // for cells. A 4 by 4 city gives 40 segments and 80 lanes.
        for (int road = 0; road <= s.BlocksX; road++)
        {
            for (int cell = 0; cell < s.BlocksZ; cell++)
            {
                AddLanes(s, layout, new RoadSegment(true, road, cell));
            }
        }
        for (int road = 0; road <= s.BlocksZ; road++)
        {
            for (int cell = 0; cell < s.BlocksX; cell++)
            {
                AddLanes(s, layout, new RoadSegment(false, road, cell));
            }
        }
    }

    private static void AddLanes(CityLayoutSettings s, CityLayout layout, RoadSegment seg)
    {
        // Half a pitch either side of the middle reaches the junction centre lines.
        float reach = s.Pitch * 0.5f / s.BlockSize;
        // The sign flips both the side of the road and the direction: side 1 runs from -reach to
        // +reach, side -1 back again. At default sizes reach is 28 / 44, about 0.64, past the
        // block's edge at 0.5.
        for (int side = -1; side <= 1; side += 2)
        {
            layout.AddLane(seg.Point(s, -reach * side, side, s.LaneOffset), seg.Point(s, reach * side, side, s.LaneOffset));
        }
    }

    private static int PickLabBlock(CityLayoutSettings s, Random random) =>
        // On the south edge, so its door faces the ring road and stays easy to find.
        random.Next(s.BlocksX);

    private static int PickOther(CityLayoutSettings s, Random random, int taken)
    {
        int total = s.BlocksX * s.BlocksZ;
        if (total < 2)
        {
            return -1;
        }
        // Draws from one fewer value and steps over the taken block, giving an even choice without
        // retries. With 16 blocks and 2 taken, a draw of 1 stays 1, 2 becomes 3 and 14 becomes 15.
        int pick = random.Next(total - 1);
        return pick >= taken ? pick + 1 : pick;
    }

    private static List<RoadSegment> InnerSegments(CityLayoutSettings s, Random random)
    {
        var list = new List<RoadSegment>();
        // Starting at 1 and stopping before BlocksX leaves out the two outer roads, which belong
        // to the ring the racers drive; the loop for the other direction does the same.
        for (int i = 1; i < s.BlocksX; i++)
        {
            for (int j = 0; j < s.BlocksZ; j++)
            {
                list.Add(new RoadSegment(true, i, j));
            }
        }
        for (int j = 1; j < s.BlocksZ; j++)
        {
            for (int i = 0; i < s.BlocksX; i++)
            {
                list.Add(new RoadSegment(false, j, i));
            }
        }
        if (list.Count == 0)
        {
            // A single block has only its ring road.
            list.Add(new RoadSegment(false, 0, 0));
        }
        // Fisher-Yates shuffle: each position swaps with a random one at or below it, so all
        // orders are equally likely for a given run of draws.
        for (int i = list.Count - 1; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
        return list;
    }

    private static void PlaceFinishPoints(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, Random random, CityLayout layout)
    {
        var junctions = new List<(int I, int J)>();
        for (int i = 0; i <= s.BlocksX; i++)
        {
            for (int j = 0; j <= s.BlocksZ; j++)
            {
                // Rings go on junctions inside the grid, 9 of them in a 4 by 4 city. A city one
                // block wide or deep has none, so all its junctions are accepted and the list is
                // never empty.
                bool inner = i > 0 && i < s.BlocksX && j > 0 && j < s.BlocksZ;
                if (inner || s.BlocksX < 2 || s.BlocksZ < 2)
                {
                    junctions.Add((i, j));
                }
            }
        }
        for (int i = junctions.Count - 1; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (junctions[i], junctions[k]) = (junctions[k], junctions[i]);
        }
        for (int n = 0; n < s.FinishPoints; n++)
        {
            var (i, j) = junctions[n % junctions.Count];
            var at = new Vector3(s.RoadX(i), 0, s.RoadZ(j));
            // Either 0 or 90 degrees, lining the ring up with one of the two crossing roads.
            float yaw = random.Next(2) * 90f;
            var name = $"FinishPoint{n + 1}";
            var ring = MakeProp(scene, root, name, materials.Glow, b => MissionProps.FinishRing(b), at, yaw);
            var fp = ring.AddComponent<Footprint>();
            fp.IsTrigger = true;
            // The ring builder also returns its box, which MakeProp's callback drops, so it runs
            // again on a throwaway mesh builder just to get the box.
            fp.Boxes.Add(MissionProps.FinishRing(new MeshBuilder()));
            layout.FinishPoints.Add(ring);
            layout.KeepClear(at, MissionProps.FinishRingRadius);
            layout.Add(name, CityAnchorKind.FinishPoint, at, yaw);
        }
    }

    private static void PlaceParking(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, CityLayout layout, Func<RoadSegment> take)
    {
        // With the default 12 m road this is 4.65 m from the centre line, outside the lane centre
        // at 3 m.
        float kerbside = s.RoadWidth * 0.5f - 1.35f;
        for (int n = 0; n < s.ParkingSpots; n++)
        {
            var seg = take();
            int side = (n & 1) == 0 ? 1 : -1;
            var at = seg.Point(s, 0.05f, side, kerbside);
            float yaw = seg.Yaw(side);
            var name = $"ParkingSpot{n + 1}";
            var bay = MakeProp(scene, root, name, materials.Painted, b => MissionProps.ParkingBay(b), at, yaw);
            bay.Tag = GameTags.ParkingPoint;
            var fp = bay.AddComponent<Footprint>();
            fp.IsTrigger = true;
            fp.Boxes.Add(MissionProps.ParkingBay(new MeshBuilder()));
            // The sign stands on the pavement beside the bay.
            var sign = MakeProp(scene, bay, "Sign", materials.Painted, MissionProps.ParkingSign, new Vector3(2.2f, Sidewalk.Height, -2f), 0f);
            layout.ParkingBays.Add(bay);
            layout.KeepClear(at, MissionProps.ParkingBayReach);
            // Uses the sign's own position after parenting, so the circle follows the bay's place
            // and yaw rather than the local offset.
            layout.KeepClear(sign.Transform.Position, MissionProps.ParkingSignReach);
            layout.Add(name, CityAnchorKind.ParkingSpot, at, yaw);
        }
    }

    private static void PlaceRoadworks(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, RoadSegment seg)
    {
        // A closed stretch of the kerbside strip: barriers at both ends, cones between.
        var works = scene.CreateEntity("Roadworks", root);
        float lateral = s.RoadWidth * 0.5f - 1.6f;
        // Barriers stand at -0.16 and 0.16 of a block, about 7 m either side of the middle by
        // default.
        for (int end = -1; end <= 1; end += 2)
        {
            var at = seg.Point(s, end * 0.16f, -1, lateral);
            var barrier = MakeProp(scene, works, "Barrier", materials.Painted, b => StreetProps.Barrier(b), at, seg.Yaw(1));
            barrier.AddComponent<Footprint>().Boxes.Add(StreetProps.Barrier(new MeshBuilder()));
        }
        for (int i = 0; i < 6; i++)
        {
            // Six cones from -0.12 to 0.12, inside the barriers and 1.1 m nearer the road's
            // centre, marking the long edge of the closed strip.
            var at = seg.Point(s, -0.12f + i * 0.048f, -1, lateral - 1.1f);
            var cone = MakeProp(scene, works, "Cone", materials.Painted, b => StreetProps.Cone(b), at, i * 23f);
            cone.AddComponent<Footprint>().Boxes.Add(StreetProps.Cone(new MeshBuilder()));
        }
    }
}
