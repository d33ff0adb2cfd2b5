using System.Text.Json;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>One run of the game read back from its frame report, with the moment just before its process was started.</summary>
internal sealed class FrameReportRun(JsonDocument json, DateTime started, int exitCode)
{
    public int ExitCode => exitCode;

    private int SceneIndex(string scene, out JsonElement entry)
    {
        int i = 0;
        foreach (var s in json.RootElement.GetProperty("scenes").EnumerateArray())
        {
            if (s.GetProperty("name").GetString() == scene)
            {
                entry = s;
                return i;
            }
            i++;
        }
        throw new InvalidOperationException($"the run never opened '{scene}'");
    }

    /// <summary>Milliseconds from just before the process was started to the end of the scene's first frame.</summary>
    public double StartTo(string scene)
    {
        SceneIndex(scene, out var entry);
        return (new DateTime(entry.GetProperty("firstFrameEndedUtc").GetInt64(), DateTimeKind.Utc) - started).TotalMilliseconds;
    }

    /// <summary>The whole host frame in which the scene opened.</summary>
    public double OpeningFrame(string scene)
    {
        SceneIndex(scene, out var entry);
        int first = entry.GetProperty("firstFrame").GetInt32();
        return json.RootElement.GetProperty("frames")[first].GetProperty("frame").GetDouble();
    }

    /// <summary>The frames of the scene after the one it opened in.</summary>
    public FrameStats After(string scene, bool steps)
    {
        int index = SceneIndex(scene, out var entry);
        int first = entry.GetProperty("firstFrame").GetInt32();
        var times = new List<double>();
        var compiling = new List<double>();
        long bytes = 0;
        int compiled = 0;
        int f = 0;
        foreach (var frame in json.RootElement.GetProperty("frames").EnumerateArray())
        {
            if (f++ > first && frame.GetProperty("scene").GetInt32() == index)
            {
                double t = frame.GetProperty(steps ? "step" : "frame").GetDouble();
                int methods = frame.GetProperty("compiled").GetInt32();
                times.Add(t);
                if (methods >= LevelScriptsHarness.CompilingFrame)
                {
                    compiling.Add(t);
                }
                bytes += frame.GetProperty("allocated").GetInt64();
                compiled = Math.Max(compiled, methods);
            }
        }
        return new FrameStats(times, bytes, compiled, compiling);
    }
}
