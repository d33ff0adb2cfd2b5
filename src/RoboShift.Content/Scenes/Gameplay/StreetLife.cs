using RoboShift.Content.Levels;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.People;
using RoboShift.Platform.Crowds;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The people on the pavements ("Pedestrians"): as many as the level's record asks for
/// (<see cref="LevelDesign.Pedestrians"/>), walking a loop round every block's pavement between the trees
/// at the kerb and the shop fronts, and fleeing the player's robot and car; and with them flocks of pigeons
/// ("Pigeons") that fly up and away from both.
/// </summary>
public static class StreetLife
{
    public const string CrowdName = "Pedestrians";
    public const string FlockName = "Pigeons";

    /// <summary>Pigeons in a level with a crowd, in flocks of <see cref="FlockSize"/>.</summary>
    public const int Pigeons = 20;
    public const int FlockSize = 4;

    /// <summary>Metres from the kerb to the walking line: clear of the lamp posts and trunks, short of the buildings.</summary>
    public const float KerbInset = 2.5f;

    /// <summary>The crowd for the level <paramref name="design"/> describes, fleeing <paramref name="threats"/>; none for a level without one.</summary>
    public static PavementCrowd? Build(Scene scene, CityLayoutSettings city, LevelDesign design, IEnumerable<Entity> threats)
    {
        if (design.Pedestrians <= 0)
        {
            return null;
        }
        using (scene.Batch())
        {
            var holder = scene.CreateEntity(CrowdName);
            var crowd = holder.AddComponent<PavementCrowd>();
            crowd.Loops = Loops(city);
            crowd.Threats = threats.Select(t => t.Transform).ToArray();
            crowd.Seed ^= (ulong)design.Number;
            var material = new Material { Name = "Pedestrian", Flat = true };
            var looks = new PedestrianMeshes[PedestrianModels.Looks];
            for (int i = 0; i < looks.Length; i++)
            {
                looks[i] = PedestrianModels.Meshes(i);
            }
            var walkers = new PavementWalker[design.Pedestrians];
            for (int i = 0; i < walkers.Length; i++)
            {
                walkers[i] = PedestrianModels.Build(scene, holder, "Pedestrian " + (i + 1), looks[i % looks.Length], material);
            }
            crowd.Walkers = walkers;
            Flock(scene, crowd.Loops, crowd.Threats, design);
            return crowd;
        }
    }

    private static void Flock(Scene scene, PavementLoop[] loops, Transform[] threats, LevelDesign design)
    {
        var holder = scene.CreateEntity(FlockName);
        var flock = holder.AddComponent<PigeonFlock>();
        flock.Loops = loops;
        flock.Threats = threats;
        flock.FlockSize = FlockSize;
        flock.Seed ^= (ulong)design.Number;
        var material = new Material { Name = "Pigeon", Flat = true };
        var plumages = new Mesh[PigeonModels.Plumages][];
        for (int i = 0; i < plumages.Length; i++)
        {
            plumages[i] = PigeonModels.Plumage(i);
        }
        var birds = new PavementBird[Pigeons];
        for (int i = 0; i < birds.Length; i++)
        {
            birds[i] = PigeonModels.Build(scene, holder, "Pigeon " + (i + 1), plumages[i % plumages.Length], material);
        }
        flock.Birds = birds;
    }

    /// <summary>One walking loop round each block, <see cref="KerbInset"/> in from its kerb.</summary>
    public static PavementLoop[] Loops(CityLayoutSettings s)
    {
        float half = s.RoadWidth * 0.5f;
        var loops = new List<PavementLoop>();
        for (int j = 0; j < s.BlocksZ; j++)
        {
            for (int i = 0; i < s.BlocksX; i++)
            {
                loops.Add(new PavementLoop(s.RoadX(i) + half + KerbInset, s.RoadZ(j) + half + KerbInset,
                    s.RoadX(i + 1) - half - KerbInset, s.RoadZ(j + 1) - half - KerbInset, Sidewalk.Height));
            }
        }
        return loops.ToArray();
    }
}
