using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.City;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Map;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Map;

/// <summary>
/// The minimap's and the route's work in one frame of "GamePlay" at level 5 (the route kept, its
/// arrowheads laid on the road, the city, route and icons drawn), and a plan across the whole city,
/// corner to far corner, by lane and on foot.
/// </summary>
[MemoryDiagnoser]
public class MinimapBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private Minimap minimap = null!;
    private RouteGuide guide = null!;
    private RouteRibbon ribbon = null!;
    private CityMap map = null!;
    private readonly Vector2[] path = new Vector2[RouteGuide.MaxPoints];
    private Vector2 southWest;
    private Vector2 northEast;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = 5;
        host.Engine.Scenes.Load(GamePlayScene.Name);
        host.RunFrames(10);
        minimap = host.Engine.Scenes.Active.FindComponent<Minimap>()!;
        guide = host.Engine.Scenes.Active.FindComponent<RouteGuide>()!;
        ribbon = host.Engine.Scenes.Active.FindComponent<RouteRibbon>()!;
        map = guide.Map!;
        var s = GamePlayScene.City;
        southWest = new Vector2(s.RoadX(0) + 2f, s.RoadZ(0) - 1f);
        northEast = new Vector2(s.RoadX(s.BlocksX) - 2f, s.RoadZ(s.BlocksZ) + 1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>What the route guide, its arrowheads on the road and the minimap add to a frame.</summary>
    [Benchmark]
    public int MinimapAndRouteFrame()
    {
        guide.Refresh();
        ribbon.Lay();
        minimap.Paint();
        return minimap.Shape!.TriangleCount;
    }

    [Benchmark]
    public int ReplanAcrossCityByLane() => map.Lanes.Plan(southWest, northEast, path);

    [Benchmark]
    public int ReplanAcrossCityOnFoot() => map.Walks.Plan(southWest, northEast, path);
}
