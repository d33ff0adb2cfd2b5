namespace RoboShift.Content.Models.City;

/// <summary>How big a generated city is and how it is filled. The same settings and seed give the same city.</summary>
public sealed record CityLayoutSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>Blocks across X and along Z; roads run between and around them.</summary>
    public int BlocksX { get; init; } = 4;

    public int BlocksZ { get; init; } = 4;

    /// <summary>Side of a square block, pavement included.</summary>
    public float BlockSize { get; init; } = 44f;

    /// <summary>Kerb to kerb: two lanes and a parking strip each side.</summary>
    public float RoadWidth { get; init; } = 12f;

    public float SidewalkWidth { get; init; } = 3.5f;

    /// <summary>Cars standing in the lanes of the inner roads (the moving traffic is the level's, not the city's).</summary>
    public int TrafficCars { get; init; } = 10;

    public int FinishPoints { get; init; } = 3;

    public int ParkingSpots { get; init; } = 3;

    public int EnemySpawns { get; init; } = 6;

    /// <summary>Metres between the centre lines of two neighbouring roads.</summary>
    public float Pitch => BlockSize + RoadWidth;

    /// <summary>Outer size of the road grid along X and Z.</summary>
    public float ExtentX => BlocksX * BlockSize + (BlocksX + 1) * RoadWidth;

    public float ExtentZ => BlocksZ * BlockSize + (BlocksZ + 1) * RoadWidth;

    /// <summary>Centre line of road <paramref name="i"/> (0 to BlocksX) running along Z.</summary>
    public float RoadX(int i) => -ExtentX * 0.5f + RoadWidth * 0.5f + i * Pitch;

    /// <summary>Centre line of road <paramref name="j"/> (0 to BlocksZ) running along X.</summary>
    public float RoadZ(int j) => -ExtentZ * 0.5f + RoadWidth * 0.5f + j * Pitch;

    /// <summary>Offset of a lane's centre from the road's centre line.</summary>
    public float LaneOffset => RoadWidth * 0.25f;
}
