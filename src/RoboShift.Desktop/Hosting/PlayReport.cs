using System.Text.Json;
using RoboShift.Game;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// With <c>--play-report FILE</c>: at the end of the run, how much of it a level ran and how far the
/// player went (<see cref="PlayTally"/>), as JSON, so a scripted or replayed run can be told to have
/// played rather than stood in a briefing or a pause menu.
/// </summary>
internal sealed class PlayReport(string path)
{
    public PlayTally Tally { get; } = new(GameLaunch.GamePlayScene, GameTags.Player);

    /// <summary>{"frames", "runningFrames", "runningSeconds", "travelled", "driven"}: metres, one decimal.</summary>
    public static byte[] Describe(PlayTally tally, float frameTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", tally.Frames);
            json.WriteNumber("runningFrames", tally.Running);
            json.WriteNumber("runningSeconds", MathF.Round(tally.Running * frameTime, 2));
            json.WriteNumber("travelled", MathF.Round(tally.Travelled, 1));
            json.WriteNumber("driven", MathF.Round(tally.Driven, 1));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the report; a file that cannot be written is logged as an error.</summary>
    public void Write(Engine engine, float frameTime)
    {
        try
        {
            File.WriteAllBytes(path, Describe(Tally, frameTime));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The play report '{path}' cannot be written: {e.Message}");
        }
    }
}
