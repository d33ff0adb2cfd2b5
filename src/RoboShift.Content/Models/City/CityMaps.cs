using System.Numerics;
using RoboShift.Game.Map;
using RoboShift.Platform.Navigation;

namespace RoboShift.Content.Models.City;

/// <summary>The map the game's minimap and route guide read, made from a generated city's layout.</summary>
public static class CityMaps
{
    /// <summary>The outer pavement and the verge up to the border fence, each side of the road grid.</summary>
    private const float Border = 11f;

    public static CityMap From(CityLayout layout)
    {
        var s = layout.Settings;
        float half = s.RoadWidth * 0.5f;
        var roads = new List<MapRoad>();
        float zMin = s.RoadZ(0), zMax = s.RoadZ(s.BlocksZ), xMin = s.RoadX(0), xMax = s.RoadX(s.BlocksX);
        for (int i = 0; i <= s.BlocksX; i++)
        {
            roads.Add(new MapRoad(new Vector2(s.RoadX(i), zMin - half), new Vector2(s.RoadX(i), zMax + half), s.RoadWidth));
        }
        for (int j = 0; j <= s.BlocksZ; j++)
        {
            roads.Add(new MapRoad(new Vector2(xMin - half, s.RoadZ(j)), new Vector2(xMax + half, s.RoadZ(j)), s.RoadWidth));
        }
        var blocks = new List<MapBlock>();
        for (int bj = 0; bj < s.BlocksZ; bj++)
        {
            for (int bi = 0; bi < s.BlocksX; bi++)
            {
                int index = bj * s.BlocksX + bi;
                var kind = index == layout.LabBlock ? MapBlockKind.Lab : index == layout.ParkBlock ? MapBlockKind.Park : MapBlockKind.Buildings;
                blocks.Add(new MapBlock(new Vector2(s.RoadX(bi) + half, s.RoadZ(bj) + half), new Vector2(s.RoadX(bi + 1) - half, s.RoadZ(bj + 1) - half), kind));
            }
        }
        var lanes = new List<(Vector3, Vector3)>(layout.Lanes.Count);
        foreach (var lane in layout.Lanes)
        {
            lanes.Add((lane.From, lane.To));
        }
        var edge = new Vector2(Border + half);
        return new CityMap(new Vector2(xMin, zMin) - edge, new Vector2(xMax, zMax) + edge, roads.ToArray(), blocks.ToArray(),
            new LaneGraph(lanes), new LaneGraph(Walks(s)), s.SidewalkWidth);
    }

    /// <summary>
    /// Both ways along every road's centre line, junction to junction: the way on foot, clear of the cars
    /// parked and stopped in the lanes either side.
    /// </summary>
    private static List<(Vector3, Vector3)> Walks(CityLayoutSettings s)
    {
        var walks = new List<(Vector3, Vector3)>();
        void Both(Vector3 a, Vector3 b)
        {
            walks.Add((a, b));
            walks.Add((b, a));
        }
        for (int i = 0; i <= s.BlocksX; i++)
        {
            for (int j = 0; j < s.BlocksZ; j++)
            {
                Both(new Vector3(s.RoadX(i), 0f, s.RoadZ(j)), new Vector3(s.RoadX(i), 0f, s.RoadZ(j + 1)));
            }
        }
        for (int j = 0; j <= s.BlocksZ; j++)
        {
            for (int i = 0; i < s.BlocksX; i++)
            {
                Both(new Vector3(s.RoadX(i), 0f, s.RoadZ(j)), new Vector3(s.RoadX(i + 1), 0f, s.RoadZ(j)));
            }
        }
        return walks;
    }
}
