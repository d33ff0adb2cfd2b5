/*
 * Generates cities from several seeds and sizes and checks the CityLayout that comes back:
 * repeatability, anchors, lanes, the race loop, cars, meshes and the lab door. Generate builds
 * each city in the active scene of a new Engine, so two cities share no entities. No frames are
 * run, so the tests see the generator's output alone. The anchor and race tests take their seeds
 * and sizes from Cities.
 */
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class CityLayoutTests
{
    private static (Engine Engine, CityLayout Layout) Generate(CityLayoutSettings settings)
    {
        var engine = new Engine();
        return (engine, CityGenerator.Generate(engine.Scenes.Active, settings));
    }

    /// <summary>Everything that would differ between two cities: anchors, entity names and places, mesh sizes and shapes.</summary>
    private static string Fingerprint(CityLayout layout)
    {
        var parts = new List<string>();
        foreach (var a in layout.Anchors)
        {
            parts.Add($"{a.Name}@{a.Position}/{a.Yaw}");
        }
        foreach (var r in layout.Root.GetComponentsInChildren<MeshRenderer>())
        {
            var sum = Vector3.Zero;
            // The sum of the corners catches a mesh whose shape changed while its vertex count
            // stayed the same.
            foreach (var p in r.Mesh!.Positions)
            {
                sum += p;
            }
            parts.Add($"{r.Entity.Name}@{r.Transform.Position}:{r.Mesh.VertexCount}:{sum}");
        }
        // The parts are joined unsorted, so the same seed must also yield anchors and renderers in
        // the same order.
        return string.Join("\n", parts);
    }

    [Fact]
    public void Same_seed_builds_the_same_city_and_another_seed_a_different_one()
    {
        var a = Fingerprint(Generate(new CityLayoutSettings { Seed = 42 }).Layout);
        var b = Fingerprint(Generate(new CityLayoutSettings { Seed = 42 }).Layout);
        var c = Fingerprint(Generate(new CityLayoutSettings { Seed = 43 }).Layout);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// Each row is seed, blocks along x, blocks along z. 3 by 5 would expose swapped axes, and in
    /// the single block the ring road is the whole street grid.
    /// </summary>
    public static TheoryData<int, int, int> Cities => new()
    {
        { 1, 4, 4 },
        { 7, 4, 4 },
        { 991, 3, 5 },
        { 5, 2, 2 },
        { 8, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_anchor_a_level_needs_is_there_and_on_the_road(int seed, int blocksX, int blocksZ)
    {
        var settings = new CityLayoutSettings { Seed = seed, BlocksX = blocksX, BlocksZ = blocksZ };
        var (_, layout) = Generate(settings);

        string[] required = ["PlayerSpawn", "RaceStart", "RaceFinish", "RaceGrid1", "RaceGrid2", "RaceGridPlayer", "LabDoor", "LabEntrance", "LabPad", "TrafficCentre"];
        foreach (var name in required)
        {
            Assert.True(layout.Find(name).HasValue, $"missing anchor {name}");
        }
        var found = new List<CityAnchor>();
        layout.OfKind(CityAnchorKind.FinishPoint, found);
        Assert.Equal(settings.FinishPoints, found.Count);
        Assert.Equal(settings.FinishPoints, layout.FinishPoints.Count);
        // The list is reused, so it is emptied before the next kind is counted.
        found.Clear();
        layout.OfKind(CityAnchorKind.ParkingSpot, found);
        Assert.Equal(settings.ParkingSpots, found.Count);
        Assert.Equal(settings.ParkingSpots, layout.ParkingBays.Count);
        found.Clear();
        layout.OfKind(CityAnchorKind.EnemySpawn, found);
        Assert.Equal(settings.EnemySpawns, found.Count);

        // Only these three kinds may lie off the road. Any other anchor, parking spots and enemy
        // spawns included, must be on it, so a new off-road kind has to be added here.
        var onLand = new HashSet<CityAnchorKind> { CityAnchorKind.LabDoor, CityAnchorKind.LabPad, CityAnchorKind.LabDoorView };
        foreach (var a in layout.Anchors)
        {
            if (!onLand.Contains(a.Kind))
            {
                Assert.True(layout.IsOnRoad(a.Position), $"{a.Name} at {a.Position} is off the road");
            }
        }
        // The midpoint is tested as well, since both ends can be on road while the lane between
        // them crosses a block. A 3 by 5 city has 4 * 5 + 6 * 3 = 38 stretches of street, hence 76
        // lanes in the count after the loop.
        foreach (var lane in layout.Lanes)
        {
            Assert.True(layout.IsOnRoad(lane.From) && layout.IsOnRoad(lane.To) && layout.IsOnRoad((lane.From + lane.To) * 0.5f));
        }
        // Both directions of every stretch between two junctions.
        Assert.Equal(2 * ((blocksX + 1) * blocksZ + (blocksZ + 1) * blocksX), layout.Lanes.Count);

        // The lab door faces the street: its trigger point is on the pavement, a few steps from the asphalt.
        var door = layout.Find("LabDoor")!.Value.Position;
        Assert.False(layout.IsOnRoad(door));
        // The street lies towards negative z from the door: the width of the pavement plus one
        // unit must reach it.
        Assert.True(layout.IsOnRoad(door + new Vector3(0, 0, -settings.SidewalkWidth - 1f)));
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void Race_waypoints_make_one_closed_lap_of_the_ring_road(int seed, int blocksX, int blocksZ)
    {
        var settings = new CityLayoutSettings { Seed = seed, BlocksX = blocksX, BlocksZ = blocksZ };
        var (_, layout) = Generate(settings);
        var loop = layout.RaceLoop;

        Assert.True(loop.Count >= 8);
        // Only x is compared, so the loop may begin further along the street than the start
        // anchor.
        Assert.Equal(layout.Find("RaceStart")!.Value.Position.X, loop[0].X, 3);
        float turn = 0f;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            // The indices wrap round, so the leg from the last point back to the first, and the
            // corners at both its ends, are checked like the others.
            var b = loop[(i + 1) % loop.Count];
            var c = loop[(i + 2) % loop.Count];
            var leg = b - a;
            // Legs follow the road grid and never skip past a junction.
            Assert.True(MathF.Abs(leg.X) < 0.01f || MathF.Abs(leg.Z) < 0.01f, $"leg {i} is diagonal");
            Assert.InRange(leg.Length(), 1f, settings.Pitch);
            var next = c - b;
            // Adds the signed angle from this leg to the next, the Atan2 of their cross and dot
            // products on the ground plane. Straight on gives 0 and a corner plus or minus a
            // quarter turn, so four corners the same way make one full turn while a left and a
            // right cancel out. The final check takes the absolute value, so the lap may run
            // either way.
            turn += MathF.Atan2(leg.X * next.Z - leg.Z * next.X, Vector3.Dot(leg, next));
        }
        // Exactly one full turn: a single lap, not a figure of eight or a back-and-forth.
        Assert.Equal(MathF.Tau, MathF.Abs(turn), 2);
    }

    /// <summary>
    /// Each row spoils one setting and leaves the others at values that the other rows use as good
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 44f, 12f)]
    [InlineData(4, 0, 44f, 12f)]
    [InlineData(4, 4, 20f, 12f)]
    [InlineData(4, 4, 44f, 3f)]
    public void Settings_that_cannot_hold_a_city_are_refused(int blocksX, int blocksZ, float blockSize, float roadWidth)
    {
        var engine = new Engine();
        var settings = new CityLayoutSettings { BlocksX = blocksX, BlocksZ = blocksZ, BlockSize = blockSize, RoadWidth = roadWidth };
        // Assert.Throws wants exactly this exception type; a derived one would fail the test.
        Assert.Throws<ArgumentOutOfRangeException>(() => CityGenerator.Generate(engine.Scenes.Active, settings));
    }

    [Fact]
    public void Cars_have_four_separate_wheels_and_racers_and_bays_carry_their_tags()
    {
        var (_, layout) = Generate(new CityLayoutSettings { Seed = 3 });

        // A new list, so that adding the racers does not put them into the layout's own traffic
        // list.
        var cars = new List<Entity>(layout.TrafficCars);
        cars.AddRange(layout.Racers);
        var kinds = new HashSet<CarKind>();
        foreach (var car in cars)
        {
            var rig = car.GetComponent<CarRig>()!;
            kinds.Add(rig.Kind);
            Assert.Equal(4, rig.Wheels.Length);
            // Entities in a set count once, so one wheel listed four times would fail.
            Assert.Equal(4, new HashSet<Entity>(rig.Wheels).Count);
            foreach (var wheel in rig.Wheels)
            {
                Assert.Same(car, wheel.Parent);
                Assert.NotNull(wheel.GetComponent<MeshRenderer>());
                // A wheel centre one radius above the car's origin puts the bottom of the tyre at
                // the car's own zero height.
                Assert.Equal(rig.WheelRadius, wheel.Transform.LocalPosition.Y, 3);
            }
            Assert.NotEmpty(car.GetComponent<Footprint>()!.Boxes);
        }
        // All six kinds must turn up among the cars; further kinds are allowed.
        Assert.Superset(new HashSet<CarKind> { CarKind.Sedan, CarKind.Van, CarKind.Taxi, CarKind.Truck, CarKind.Racer1, CarKind.Racer2 }, kinds);
        // The order counts too: the first racer must carry the first tag.
        Assert.Equal(["RacerCar1", "RacerCar2"], layout.Racers.ConvertAll(r => r.Tag));
        Assert.All(layout.ParkingBays, bay => Assert.Equal("ParkingPoint", bay.Tag));
        Assert.All(layout.ParkingBays, bay => Assert.True(bay.GetComponent<Footprint>()!.IsTrigger));
        Assert.All(layout.FinishPoints, ring => Assert.True(ring.GetComponent<Footprint>()!.IsTrigger));
    }

    [Fact]
    public void Every_mesh_fits_16_bit_indices_and_its_triangles_face_the_way_their_normals_say()
    {
        var (_, layout) = Generate(new CityLayoutSettings { Seed = 11 });
        foreach (var r in layout.Root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            Assert.InRange(m.VertexCount, 3, MeshBuilder.MaxVertices);
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var a = m.Positions[m.Indices[t]];
                var b = m.Positions[m.Indices[t + 1]];
                var c = m.Positions[m.Indices[t + 2]];
                // Only the first corner's normal is looked up for each triangle, both for its unit
                // length and for the winding.
                var n = m.Normals[m.Indices[t]];
                Assert.Equal(1f, n.Length(), 3);
                // The cross product points to the side from which the corners run anticlockwise.
                // For (0,0,0), (1,0,0), (0,1,0) it is (0,0,1), so a normal of +Z gives 1 and
                // passes. A triangle without area gives 0 and fails as well.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{m.Name}: triangle {t / 3} is wound against its normal");
            }
        }
    }

    [Fact]
    public void Open_lab_door_is_out_of_the_doorway_and_behind_the_front_wall()
    {
        var (_, layout) = Generate(new CityLayoutSettings { Seed = 2 });
        var door = layout.LabDoor!;
        var lab = layout.Lab!;
        float halfDoor = door.GetComponent<Footprint>()!.Boxes[0].Size.X * 0.5f;

        // Gives the door centre's x in the lab's own frame, shifted by x, so the lab's place and
        // rotation in the city drop out.
        float Local(float x) => lab.Transform.InverseTransformPoint(door.Transform.Position).X + x;
        Assert.Equal(RobotLab.DoorX, Local(0f), 3);

        // Only x changes: the door slides sideways along the wall.
        door.Transform.LocalPosition = door.Transform.LocalPosition with { X = RobotLab.DoorOpenX };
        float right = Local(halfDoor), left = Local(-halfDoor);
        // The door's right edge must clear the left edge of the doorway, and its left edge must
        // stay 0.6 inside the lab's outer side.
        Assert.True(right < RobotLab.DoorX - RobotLab.DoorWidth * 0.5f, "the open door still covers the doorway");
        Assert.True(left > -RobotLab.Width * 0.5f + 0.6f, "the open door pokes out through the side wall");
    }
}
