/*
 * Plays level 1 from a script in a headless process and checks the frame counts and distances in
 * the play report it writes. One script stays on foot and the other also drives, which the bounds
 * in the theory's rows tell apart.
 */
using System.Text.Json;

namespace RoboShift.Desktop.Tests.Hosting;

public sealed class PlayReportTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-play-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("level-01.txt", 150f, 0f, 0f)]
    [InlineData("level-01-transform.txt", 200f, 200f, 250f)]
    public void A_scripted_level_reports_the_briefing_as_stopped_and_the_way_on_foot_and_in_the_car(
        string script, float leastTravelled, float leastDriven, float mostDriven)
    {
        string report = Path.Combine(root, "play.json");

        var (code, _, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(root, "data"), "--level", "1",
            "--script", Path.Combine(Scripts(), script), "--play-report", report);

        Assert.True(code == 0, err);
        var play = JsonDocument.Parse(File.ReadAllBytes(report)).RootElement;
        int frames = play.GetProperty("frames").GetInt32();
        int running = play.GetProperty("runningFrames").GetInt32();
        // Both scripts read the briefing for half a second before the level runs.
        Assert.InRange(frames - running, 30, 40);
        // Running time is counted at 60 frames a second, so 1800 running frames must read as 30
        // seconds.
        Assert.Equal(running / 60f, play.GetProperty("runningSeconds").GetSingle(), 0.01f);
        // The lower bound also sets the upper one, 100 above it: 150 to 250 for the first script.
        // Its driven range of 0 to 0 demands exactly zero.
        Assert.InRange(play.GetProperty("travelled").GetSingle(), leastTravelled, leastTravelled + 100f);
        Assert.InRange(play.GetProperty("driven").GetSingle(), leastDriven, mostDriven);
    }

    private static string Scripts()
    {
        // Climbs from the test binaries to the folder holding the solution file; above the drive's
        // root Parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
            {
                return Path.Combine(dir.FullName, "tests", "scripts");
            }
        }
        throw new DirectoryNotFoundException("RoboShift.slnx was not found above the test binaries.");
    }
}
