using System.Text.Json;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// The persistent string-to-integer settings ("ActivePlayerNo", "IsFirsttime", "Bullets"), kept as
/// <c>settings.json</c> in the data folder. Changes are written by <see cref="Save"/>, which the engine
/// also calls at the end of any frame that changed something.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, IndentSize = 2, NewLine = "\n" };

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DataFolder folder;
    private readonly Log log;

    public SettingsStore(DataFolder folder, Log log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public int Get(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        values[key] = value;
        IsDirty = true;
    }

    public bool Has(string key) => values.ContainsKey(key);

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes every setting; false when the data folder cannot take it (already reported). A failed write
    /// is not retried until the next change, so a full disk is reported once, not every frame.
    /// </summary>
    public bool Save()
    {
        IsDirty = false;
        return folder.TryWrite(FileName, Serialize());
    }

    private byte[] Serialize()
    {
        // Sorted keys keep the file stable across runs, which makes it easy to compare by eye.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        var read = folder.TryRead(FileName);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Failed or FileReadOutcome.NotRegular:
                // Already reported; the file is kept and the defaults hold for this run.
                return;
            case FileReadOutcome.TooLarge:
                Reset(read.Problem);
                return;
        }
        try
        {
            using var document = JsonDocument.Parse(read.Bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            var found = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
                {
                    throw new JsonException($"'{property.Name}' is not an integer");
                }
                found[property.Name] = v;
            }
            foreach (var pair in found)
            {
                values[pair.Key] = pair.Value;
            }
        }
        catch (JsonException e)
        {
            Reset(e.Message);
        }
    }

    private void Reset(string problem)
    {
        log.Warning($"Settings file '{folder.PathOf(FileName)}' is unreadable ({problem}); using default settings.");
        // The broken file is replaced by the next save.
        IsDirty = true;
    }
}
