using System.Numerics;

namespace RoboShift.Content.Models.City;

/// <summary>
/// One stretch of road between two junctions: along Z on road line <c>Road</c> (an X line) or along X,
/// covering cell <c>Cell</c>. Positions along it run from -0.5 to 0.5 of the block size.
/// </summary>
internal readonly record struct RoadSegment(bool AlongZ, int Road, int Cell)
{
    public Vector3 Centre(CityLayoutSettings s) => AlongZ
        ? new Vector3(s.RoadX(Road), 0, (s.RoadZ(Cell) + s.RoadZ(Cell + 1)) * 0.5f)
        : new Vector3((s.RoadX(Cell) + s.RoadX(Cell + 1)) * 0.5f, 0, s.RoadZ(Road));

    /// <summary>Direction of travel in the lane on side +1 (northbound or eastbound); side -1 drives the other way.</summary>
    public Vector3 Direction(int side) => (AlongZ ? Vector3.UnitZ : Vector3.UnitX) * side;

    /// <summary>Yaw of travel for the lane on <paramref name="side"/>.</summary>
    public float Yaw(int side) => AlongZ ? (side > 0 ? 0f : 180f) : (side > 0 ? 90f : 270f);

    /// <summary>A point <paramref name="along"/> (fraction of the block) down the segment, <paramref name="lateral"/> metres right of the centre line for traffic on <paramref name="side"/>.</summary>
    public Vector3 Point(CityLayoutSettings s, float along, int side, float lateral)
    {
        var right = AlongZ ? new Vector3(side, 0, 0) : new Vector3(0, 0, -side);
        var axis = AlongZ ? Vector3.UnitZ : Vector3.UnitX;
        return Centre(s) + axis * (along * s.BlockSize) + right * lateral;
    }
}
