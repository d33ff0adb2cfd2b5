using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>Loads, checks, saves and deletes "SavedGame.json" in the data folder.</summary>
public static class Vrel_SaveLoad
{
    public const string SaveFileName = "SavedGame.json";

    // The digest is taken over this exact text, so the writer settings must never change.
    private static readonly JsonWriterOptions Pretty = new() { Indented = true, IndentSize = 4, NewLine = "\n" };

    public static void SaveProgress()
    {
        var data = SaveData.Instance;
        data.hashOfSaveData = HashGenerator(SaveObjectJSON());
        Engine.Current.DataFolder.TryWrite(SaveFileName, Encoding.UTF8.GetBytes(ToJson(data)));
    }

    public static void LoadProgress()
    {
        var log = Engine.Current.Log;
        string path = GetSavePath();
        if (!File.Exists(path))
        {
            log.Debug("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        bool readable = TryOverwrite(SaveData.Instance, path, log);
        // A file that is not readable JSON cannot prove itself, so it counts as tampered.
        if (!readable || HashGenerator(SaveObjectJSON()) != SaveData.Instance.hashOfSaveData)
        {
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            log.Warning("Save file modification detected, Resetting your progress !");
        }
        log.Debug("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        string path = GetSavePath();
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"Could not delete '{path}': {e.Message}");
        }
    }

    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    public static SaveData SaveObjectCreator() => new(SaveData.Instance);

    public static string SaveObjectJSON() => ToJson(SaveObjectCreator());

    /// <summary>The record as pretty-printed JSON: four-space indent, LF line ends, no final newline, null written as "".</summary>
    internal static string ToJson(SaveData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Pretty))
        {
            writer.WriteStartObject();
            writer.WriteNumber("Level", data.Level);
            writer.WriteString("hashOfSaveData", data.hashOfSaveData ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static string GetSavePath() => Engine.Current.DataFolder.PathOf(SaveFileName);

    /// <summary>Overwrites the fields found in the file; keys it lacks keep their values, unknown keys are ignored.</summary>
    private static bool TryOverwrite(SaveData data, string path, Platform.Logging.Log log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (var property in root.EnumerateObject())
            {
                if (property.NameEquals("Level"))
                {
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int level))
                    {
                        throw new JsonException("\"Level\" is not an integer");
                    }
                    data.Level = level;
                }
                else if (property.NameEquals("hashOfSaveData"))
                {
                    data.hashOfSaveData = property.Value.ValueKind switch
                    {
                        JsonValueKind.String => property.Value.GetString(),
                        JsonValueKind.Null => null,
                        _ => throw new JsonException("\"hashOfSaveData\" is not a string"),
                    };
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Debug($"Save file '{path}' is unreadable: {e.Message}");
            return false;
        }
    }
}
