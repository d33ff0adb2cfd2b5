/*
 * Checks what the controller answers when asked for the level record, objective, marker and time
 * left. Open builds a scene with two level records and opens one by its 1-based number. The tests
 * then move play on through GameManager.TaskComplete or the host's clock and read the same
 * properties again.
 */
using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Core;

public sealed class LevelQueryTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level passed in sits at index 1, so it is the one played only when number is 2. The
    /// default of 1 opens the fixture's own first level.
    /// </summary>
    private Vrel_GameController Open(Level_Data level, int number = 1) =>
        new GamePlayFixture(host, (c, _) => c.Levels = [GamePlayFixture.Level(1), level]).Open(number);

    [Fact]
    public void The_current_objective_and_marker_follow_the_reports_and_end_with_the_level()
    {
        var c = Open(GamePlayFixture.Level(2), number: 2);
        var record = c.Levels[1];
        Assert.Same(record, c.LevelRecord);
        Assert.Same(record.Objectives[0], c.CurrentObjective);
        Assert.Same(record.Objectives[0].FinishPoint, c.CurrentMarker);
        Assert.Null(c.TimeLeft);

        GameManager.Instance.TaskComplete();
        Assert.Same(record.Objectives[1], c.CurrentObjective);
        Assert.Same(record.Objectives[1].FinishPoint, c.CurrentMarker);

        // The level has two objectives, so this second report ends it: the objective and marker
        // become null while the record stays.
        GameManager.Instance.TaskComplete();
        Assert.True(c.IsLevelOver);
        Assert.Null(c.CurrentObjective);
        Assert.Null(c.CurrentMarker);
        Assert.Same(record, c.LevelRecord);
    }

    [Fact]
    public void A_hidden_or_missing_marker_is_no_marker()
    {
        var c = Open(GamePlayFixture.Level(1));
        var marker = c.CurrentObjective!.FinishPoint!;
        marker.SetActive(false);
        Assert.Null(c.CurrentMarker);
        marker.SetActive(true);
        Assert.Same(marker, c.CurrentMarker);
        c.CurrentObjective.FinishPoint = null;
        Assert.Null(c.CurrentMarker);
    }

    [Fact]
    public void Time_left_counts_down_in_a_timed_level()
    {
        var timed = Open(GamePlayFixture.Level(1, limitSeconds: 20), number: 2);
        Assert.Equal(timed.LevelTime, timed.TimeLeft);
        host.RunSeconds(3f);
        Assert.Equal(timed.LevelTime, timed.TimeLeft);
        // 20 s less the 3 s played is about 17 s; the range tolerates a coarse countdown.
        Assert.InRange(timed.TimeLeft!.Value, 15f, 17.5f);
    }

    [Fact]
    public void Outside_the_level_records_there_is_no_record_and_no_objective()
    {
        // Number 5 means index 4, past the two records.
        var c = Open(GamePlayFixture.Level(1), number: 5);
        Assert.Null(c.LevelRecord);
        Assert.Null(c.CurrentObjective);
        Assert.Null(c.CurrentMarker);
    }
}
