namespace RoboShift.Game.Autoplay;

/// <summary>
/// How one autoplayed level ended, for the log line, the exit code and the difficulty table.
/// <paramref name="Outcome"/> is "Won", "Lost" or "Unfinished"; <paramref name="Reason"/> is the failed
/// dialogue's line (or why the run stopped); <paramref name="Seconds"/> the level's game time.
/// </summary>
public sealed record AutoplayResult(int Level, int Robot, int Seed, string Outcome, string Reason, float Seconds, float Health, int Shots, int Rockets)
{
    public const string LinePrefix = "Autoplay: ";

    public bool Won => Outcome == "Won";

    /// <summary>One line, the fields as name=value, which the table's tool reads back.</summary>
    public string Line() =>
        FormattableString.Invariant(
            $"{LinePrefix}level={Level} robot={Robot} seed={Seed} outcome={Outcome} seconds={Seconds:0.0} health={Health * 100f:0} shots={Shots} rockets={Rockets} reason=\"{Reason}\"");
}
