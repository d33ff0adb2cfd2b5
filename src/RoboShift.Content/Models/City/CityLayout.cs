using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Models.City;

/// <summary>A generated city: its root entity, the pieces level scripts drive, and its named anchor points.</summary>
public sealed class CityLayout
{
    private readonly List<CityAnchor> anchors = new();
    private readonly List<Vector3> raceLoop = new();
    private readonly List<CityLane> lanes = new();
    private readonly List<(Vector2 Centre, float Reach)> keepClear = new();

    /// <summary>Metres a street prop keeps between its own reach and the reach of anything kept clear.</summary>
    public const float PropClearance = 1.5f;

    internal CityLayout(CityLayoutSettings settings, Entity root)
    {
        Settings = settings;
        Root = root;
        Furniture = root.AddComponent<BreakawayProps>();
    }

    public CityLayoutSettings Settings { get; }

    public Entity Root { get; }

    public IReadOnlyList<CityAnchor> Anchors => anchors;

    /// <summary>The racers' route: lane points on the outer ring road, in driving order; the last leads back to the first.</summary>
    public IReadOnlyList<Vector3> RaceLoop => raceLoop;

    /// <summary>Every lane of every road stretch, both directions, keeping right: what traffic drives along.</summary>
    public IReadOnlyList<CityLane> Lanes => lanes;

    /// <summary>The finish rings, one per finish anchor, in anchor order.</summary>
    public List<Entity> FinishPoints { get; } = new();

    /// <summary>The parking bays (tagged "ParkingPoint"), one per parking anchor, in anchor order.</summary>
    public List<Entity> ParkingBays { get; } = new();

    public List<Entity> ArrowMarkers { get; } = new();

    public List<Entity> TrafficCars { get; } = new();

    /// <summary>The street lights and pavement trees that cars knock over, on the city's root.</summary>
    public BreakawayProps Furniture { get; }

    /// <summary>Where each street light stands and the prop it is, for lighting them after dark.</summary>
    public List<StreetLightSpot> StreetLights { get; } = new();

    /// <summary>The two computer racers, tagged "RacerCar1" and "RacerCar2".</summary>
    public List<Entity> Racers { get; } = new();

    /// <summary>Index (row by row from the south-west, X first) of the block that holds the lab, and of the park's; -1 for none.</summary>
    public int LabBlock { get; internal set; } = -1;

    public int ParkBlock { get; internal set; } = -1;

    public Entity? RaceStartArch { get; internal set; }

    public Entity? RaceFinishArch { get; internal set; }

    public Entity? Lab { get; internal set; }

    /// <summary>The lab's sliding door: shut at local X 0, open at <see cref="RobotLab.DoorOpenX"/>.</summary>
    public Entity? LabDoor { get; internal set; }

    /// <summary>Marks a place street props keep away from (a sign, a door, a bay, a ring), with how far it reaches.</summary>
    internal void KeepClear(Vector3 centre, float reach) => keepClear.Add((new Vector2(centre.X, centre.Z), reach));

    /// <summary>Whether a prop reaching <paramref name="reach"/> metres round <paramref name="at"/> may stand there.</summary>
    internal bool IsClear(Vector3 at, float reach)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (centre, keep) in keepClear)
        {
            if (Vector2.Distance(p, centre) < keep + reach + PropClearance)
            {
                return false;
            }
        }
        return true;
    }

    public CityAnchor? Find(string name)
    {
        foreach (var a in anchors)
        {
            if (a.Name == name)
            {
                return a;
            }
        }
        return null;
    }

    public void OfKind(CityAnchorKind kind, List<CityAnchor> results)
    {
        foreach (var a in anchors)
        {
            if (a.Kind == kind)
            {
                results.Add(a);
            }
        }
    }

    /// <summary>True when the point lies on a road's asphalt (junctions included), seen from above.</summary>
    public bool IsOnRoad(Vector3 p)
    {
        var s = Settings;
        float half = s.RoadWidth * 0.5f;
        bool insideX = p.X >= s.RoadX(0) - half && p.X <= s.RoadX(s.BlocksX) + half;
        bool insideZ = p.Z >= s.RoadZ(0) - half && p.Z <= s.RoadZ(s.BlocksZ) + half;
        if (!insideX || !insideZ)
        {
            return false;
        }
        for (int i = 0; i <= s.BlocksX; i++)
        {
            if (MathF.Abs(p.X - s.RoadX(i)) <= half)
            {
                return true;
            }
        }
        for (int j = 0; j <= s.BlocksZ; j++)
        {
            if (MathF.Abs(p.Z - s.RoadZ(j)) <= half)
            {
                return true;
            }
        }
        return false;
    }

    internal void Add(string name, CityAnchorKind kind, Vector3 position, float yaw) => anchors.Add(new CityAnchor(name, kind, position, yaw));

    internal void AddRacePoint(Vector3 p) => raceLoop.Add(p);

    internal void AddLane(Vector3 from, Vector3 to) => lanes.Add(new CityLane(from, to));
}
