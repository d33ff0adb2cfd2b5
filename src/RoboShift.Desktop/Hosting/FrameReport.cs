using System.Diagnostics;
using System.Text.Json;
using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// With <c>--frame-report FILE</c>: at the end of the run, what each frame cost (<see cref="FrameTally"/>)
/// and when the process started and each scene's first frame ended, as JSON, for the level benchmark
/// (bench/RoboShift.Benchmarks, its "levels" command) to read.
/// </summary>
internal sealed class FrameReport(string path)
{
    public FrameTally Tally { get; } = new();

    /// <summary>
    /// {"processStartUtc", "scenes": [{"name", "firstFrame", "firstFrameEndedUtc"}], "frames": [{"step", "frame",
    /// "allocated", "compiled", "scene"}]}: times in milliseconds, wall-clock times as UTC ticks.
    /// </summary>
    public static byte[] Describe(FrameTally tally, DateTime processStartUtc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("processStartUtc", processStartUtc.Ticks);
            json.WriteStartArray("scenes");
            for (int i = 0; i < tally.SceneNames.Count; i++)
            {
                json.WriteStartObject();
                json.WriteString("name", tally.SceneNames[i]);
                json.WriteNumber("firstFrame", tally.FirstFrames[i].Frame);
                json.WriteNumber("firstFrameEndedUtc", tally.FirstFrames[i].EndedUtc.Ticks);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("frames");
            for (int f = 0; f < tally.Frames; f++)
            {
                json.WriteStartObject();
                json.WriteNumber("step", Math.Round(tally.StepMilliseconds(f), 3));
                json.WriteNumber("frame", Math.Round(tally.FrameMilliseconds(f), 3));
                json.WriteNumber("allocated", tally.Allocated(f));
                json.WriteNumber("compiled", tally.Compiled(f));
                json.WriteNumber("scene", tally.SceneOf(f));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the report; a file that cannot be written is logged as an error.</summary>
    public void Write(Engine engine)
    {
        try
        {
            File.WriteAllBytes(path, Describe(Tally, Process.GetCurrentProcess().StartTime.ToUniversalTime()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The frame report '{path}' cannot be written: {e.Message}");
        }
    }
}
