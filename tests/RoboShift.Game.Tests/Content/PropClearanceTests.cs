using System.Numerics;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Content;

public class PropClearanceTests
{
    /// <summary>Metres a lamp post or tree trunk keeps from the edge of any sign, door, bay or ring.</summary>
    private const float Clearance = 1f;

    public static TheoryData<string> Cities => new() { "gameplay", "default", "seed 3" };

    private static CityLayoutSettings Settings(string name) => name switch
    {
        "gameplay" => GamePlayScene.City,
        "default" => new CityLayoutSettings(),
        _ => new CityLayoutSettings { Seed = 3, FinishPoints = 5, ParkingSpots = 5 },
    };

    /// <summary>
    /// Height is dropped, so a raised sign and a post are compared by their distance on the ground.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [MemberData(nameof(Cities))]
    public void No_lamp_post_or_tree_stands_near_a_sign_door_bay_or_ring(string city)
    {
        var engine = new Engine();
        var layout = CityGenerator.Generate(engine.Scenes.Active, Settings(city));
        // What must stay clear: a centre on the ground and how far its own extent reaches.
        var keep = new List<(string Name, Vector2 At, float Reach)>();
        foreach (var bay in layout.ParkingBays)
        {
            keep.Add((bay.Name, Flat(bay.Transform.Position), new Vector2(1.3f, 2.75f).Length()));
            keep.Add((bay.Name + " sign", Flat(bay.Transform.Find("Sign")!.Position), 0.3f));
        }
        foreach (var ring in layout.FinishPoints)
        {
            keep.Add((ring.Name, Flat(ring.Transform.Position), 3.3f));
        }
        keep.Add(("lab door", Flat(layout.LabDoor!.Transform.Position), RobotLab.DoorWidth * 0.5f));

        int props = 0;
        foreach (var footprint in layout.Root.GetComponentsInChildren<Footprint>())
        {
            // A block's own footprint, or a light's or tree's of its own under the block.
            var block = footprint.Entity.Name.StartsWith("Block ", StringComparison.Ordinal) ? footprint.Entity : footprint.Transform.Parent?.Entity;
            if (block == null || !block.Name.StartsWith("Block ", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var box in footprint.Boxes)
            {
                // Lamp posts and trunks: thin and tall.
                if (box.Size.X > 0.6f || box.Size.Z > 0.6f || box.Size.Y < 1.5f)
                {
                    continue;
                }
                props++;
                var at = Flat(footprint.Transform.TransformPoint(box.Center));
                foreach (var (name, centre, reach) in keep)
                {
                    float gap = Vector2.Distance(at, centre) - reach;
                    Assert.True(gap >= Clearance, $"a prop at {at} stands {gap:0.00} m from {name}");
                }
            }
        }
        Assert.True(props > 100, $"only {props} props found");
    }
}
