using System.Numerics;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Game.Replays;

/// <summary>
/// One recorded run of a level: the build that played it, the level, the robot, the seed the level's
/// random numbers started from, the stored values play read, the input as the devices fed it, and the
/// player's path for a ghost.
/// </summary>
public sealed class ReplayRecord
{
    /// <summary>
    /// Seconds of game time between two points of <see cref="Path"/> (six frames at 60 a second): the path
    /// keeps time with the run whatever its frame rate, and stands still while the game does.
    /// </summary>
    public const double PathSeconds = 0.1;

    public required string Version { get; init; }

    public required int Level { get; init; }

    public required int Robot { get; init; }

    public required ulong Seed { get; init; }

    public required ReplayOutcome Outcome { get; init; }

    /// <summary>Frames from the level's first frame to the outcome (or to leaving).</summary>
    public required int Frames { get; init; }

    /// <summary>
    /// Seconds of game time those frames took (the briefing, the pause and the frozen end count none): how
    /// long the run was at whatever frame rate it was played, and what the best is chosen by.
    /// </summary>
    public double Seconds { get; init; }

    public required InputTape Input { get; init; }

    /// <summary>The stored values play read when the run began (the carried keys of <see cref="ReplaySettings"/> that were set).</summary>
    public KeyValuePair<string, int>[] Settings { get; init; } = [];

    /// <summary>The player's position at the first frame and every <see cref="PathSeconds"/> of game time after it.</summary>
    public required Vector3[] Path { get; init; }

    /// <summary>Which way the player faced at each point of <see cref="Path"/>: radians about the vertical from +Z; empty in a record without them.</summary>
    public float[] Headings { get; init; } = [];
}
