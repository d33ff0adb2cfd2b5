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
    private readonly Dictionary<string, int> overrides = new(StringComparer.Ordinal);
    private readonly HashSet<string> overridden = new(StringComparer.Ordinal);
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

    public int Get(string key, int defaultValue = 0) => Table(key).TryGetValue(key, out int v) ? v : defaultValue;

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var table = Table(key);
        if (table.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        table[key] = value;
        IsDirty |= table == values;
    }

    public bool Has(string key) => Table(key).ContainsKey(key);

    public void Delete(string key)
    {
        var table = Table(key);
        if (table.Remove(key))
        {
            IsDirty |= table == values;
        }
    }

    /// <summary>True while <see cref="BeginOverride"/> holds other values for some keys.</summary>
    public bool IsOverridden => overridden.Count > 0;

    /// <summary>
    /// Until <see cref="EndOverride"/>, the <paramref name="keys"/> read as <paramref name="values"/> gives
    /// them (absent where it has none) and take changes there; the stored values of those keys are neither
    /// changed nor hidden from <see cref="Save"/>. Another override in force is ended first.
    /// </summary>
    public void BeginOverride(IEnumerable<string> keys, IEnumerable<KeyValuePair<string, int>> values)
    {
        EndOverride();
        overridden.UnionWith(keys);
        foreach (var pair in values)
        {
            if (overridden.Contains(pair.Key))
            {
                overrides[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>Drops the override's values: the keys read as stored again.</summary>
    public void EndOverride()
    {
        overridden.Clear();
        overrides.Clear();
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

    private Dictionary<string, int> Table(string key) => overridden.Contains(key) ? overrides : values;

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
