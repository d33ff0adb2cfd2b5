using System.Text.Json;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Menus;

/// <summary>
/// Reads the list of the studio's other games shipped with the game:
/// <c>{"games": [{"title": …, "tagline": …, "url": "https://…"}, …]}</c>. A missing or broken list is
/// logged once and gives null, so the panel is hidden; an entry without a title or a usable web
/// address is left out with a warning.
/// </summary>
public static class CrossPromotionList
{
    /// <summary>More than the panel could ever show; a larger list is not this game's.</summary>
    public const int MaxBytes = 64 * 1024;

    public const int MaxGames = 4;

    public static IReadOnlyList<PromotedGame>? Read(Stream? stream, Log log)
    {
        if (stream == null)
        {
            log.Warning("Cross-promotion list is missing; the panel is hidden.");
            return null;
        }
        try
        {
            var bytes = new byte[MaxBytes + 1];
            int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > MaxBytes)
            {
                throw new InvalidDataException($"over {MaxBytes} bytes");
            }
            using var document = JsonDocument.Parse(bytes.AsMemory(0, length), new JsonDocumentOptions { MaxDepth = 8 });
            var games = Games(document.RootElement, log);
            if (games.Count == 0)
            {
                throw new InvalidDataException("no usable entry");
            }
            return games;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException)
        {
            log.Warning($"Cross-promotion list is broken ({e.Message}); the panel is hidden.");
            return null;
        }
    }

    private static List<PromotedGame> Games(JsonElement root, Log log)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("games", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("no \"games\" array");
        }
        var games = new List<PromotedGame>();
        int number = 0;
        foreach (var entry in list.EnumerateArray())
        {
            number++;
            string? title = Field(entry, "title");
            string? url = Field(entry, "url");
            if (string.IsNullOrWhiteSpace(title) || !UrlOpener.TryParse(url, out var address) || address.Scheme != Uri.UriSchemeHttps)
            {
                log.Warning($"Cross-promotion entry {number} has no title or https address; left out.");
                continue;
            }
            if (games.Count < MaxGames)
            {
                games.Add(new PromotedGame(title, Field(entry, "tagline") ?? string.Empty, url!));
            }
        }
        return games;
    }

    private static string? Field(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
