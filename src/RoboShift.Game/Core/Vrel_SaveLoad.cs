using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Core;

/// <summary>Loads, checks, saves and deletes "SavedGame.json" in the data folder.</summary>
public static class Vrel_SaveLoad
{
    public const string SaveFileName = "SavedGame.json";

    // The digest is taken over this exact text, so the writer settings must never change.
    private static readonly JsonWriterOptions Pretty = new() { Indented = true, IndentSize = 4, NewLine = "\n" };

    /// <summary>
    /// The number of the game's last level, for checking a loaded <see cref="SaveData.Level"/>; the shipped
    /// scenes set it when they are registered (<see cref="GameSession.LastLevel"/>).
    /// </summary>
    public static int LastLevel
    {
        get => GameSession.Current.LastLevel;
        set => GameSession.Current.LastLevel = value;
    }

    /// <summary>Stores the progress; false when it could not be written (the reason is logged).</summary>
    public static bool SaveProgress()
    {
        var data = SaveData.Instance;
        data.hashOfSaveData = HashGenerator(SaveObjectJSON());
        return Engine.Current.DataFolder.TryWrite(SaveFileName, Encoding.UTF8.GetBytes(ToJson(data)));
    }

    public static void LoadProgress()
    {
        var log = Engine.Current.Log;
        var folder = Engine.Current.DataFolder;
        string path = GetSavePath();
        var read = folder.TryRead(SaveFileName);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                if (SaveProgress())
                {
                    log.Debug("New Game Creation Successful --> " + path);
                }
                else if (folder.WritesHeld && folder.CanSave)
                {
                    // Nothing failed: a replay being watched writes no file of the player's.
                    log.Debug("New Game Creation held while a replay plays --> " + path + " (progress is kept for this run only)");
                }
                else
                {
                    log.Error("New Game Creation Failed --> " + path + " (progress is kept for this run only)");
                }
                return;
            case FileReadOutcome.Failed or FileReadOutcome.NotRegular:
                // Not tampering: the file may be fine, so it stays as it is and this run plays from level 1.
                SaveData.Instance = new SaveData();
                log.Warning("Save file could not be read, playing from level 1 without saving --> " + path);
                return;
        }
        // A file that is too large or not readable JSON cannot prove itself, so it counts as tampered.
        bool readable = read.IsRead && TryOverwrite(SaveData.Instance, read.Bytes, path, log);
        if (!readable || HashGenerator(SaveObjectJSON()) != SaveData.Instance.hashOfSaveData)
        {
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            log.Warning("Save file modification detected, Resetting your progress !");
        }
        else
        {
            KeepLevelInRange(SaveData.Instance, log);
        }
        log.Debug("Game Load Successful --> " + path);
    }

    public static void DeleteProgress() => Engine.Current.DataFolder.TryDelete(SaveFileName);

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

    /// <summary>
    /// A level the game cannot offer (below 1, past the last) is played as the nearest one it can; the
    /// file keeps its value. One past the last is what winning the last level stores, so it passes quietly.
    /// </summary>
    private static void KeepLevelInRange(SaveData data, Platform.Logging.Log log)
    {
        int level = data.Level;
        int usable = Math.Clamp(level, 1, Math.Max(1, LastLevel));
        if (usable == level)
        {
            return;
        }
        data.Level = usable;
        if (level != LastLevel + 1)
        {
            log.Warning($"Saved level {level} is outside the levels 1 to {LastLevel}; level {usable} is used.");
        }
    }

    /// <summary>Overwrites the fields found in the file; keys it lacks keep their values, unknown keys are ignored.</summary>
    private static bool TryOverwrite(SaveData data, byte[] bytes, string path, Platform.Logging.Log log)
    {
        try
        {
            // Decoded as a text file is read: a byte-order mark is skipped, bad UTF-8 becomes U+FFFD.
            using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            using var document = JsonDocument.Parse(text.ReadToEnd());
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
        catch (JsonException e)
        {
            log.Debug($"Save file '{path}' is unreadable: {e.Message}");
            return false;
        }
    }
}
