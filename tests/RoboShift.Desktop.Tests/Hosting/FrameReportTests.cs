using System.Text.Json;

namespace RoboShift.Desktop.Tests.Hosting;

public sealed class FrameReportTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-frames-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The code a level first runs once its briefing is confirmed (the first physics steps, the robot motor) and at its
    /// first contacts (level 2's release) is compiled during the load: without that, the first frame of play compiled
    /// 200 to 300 methods and took about 30 ms.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_compiles_its_first_use_code_while_it_loads_and_the_report_counts_every_frame(int level)
    {
        string report = Path.Combine(root, "frames.json");

        var (code, _, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(root, "data"), "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", Path.Combine(Scripts(), $"level-{level:00}.txt"), "--frame-report", report);

        Assert.True(code == 0, err);
        var frames = JsonDocument.Parse(File.ReadAllBytes(report)).RootElement;
        var scene = Assert.Single(frames.GetProperty("scenes").EnumerateArray());
        Assert.Equal("GamePlay", scene.GetProperty("name").GetString());
        Assert.Equal(0, scene.GetProperty("firstFrame").GetInt32());
        Assert.True(scene.GetProperty("firstFrameEndedUtc").GetInt64() > frames.GetProperty("processStartUtc").GetInt64());
        var all = frames.GetProperty("frames").EnumerateArray().ToList();
        // The script's frames and the host's first one, which opens the level.
        Assert.InRange(all.Count, 1000, 3000);
        Assert.True(all[0].GetProperty("compiled").GetInt32() > 500, "the loading frame compiles the level's code");
        Assert.All(all, f => Assert.True(f.GetProperty("frame").GetDouble() >= f.GetProperty("step").GetDouble()));
        int most = all.Skip(1).Max(f => f.GetProperty("compiled").GetInt32());
        Assert.True(most < 150, $"a frame after the load compiled {most} methods");
    }

    private static string Scripts()
    {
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
