/*
 * Covers the panel that promotes other games, from the list's JSON to the page a click opens. The
 * shipped list is tested in the main menu and by loading it with a log that must stay empty.
 * CrossPromotionList.Read is then fed missing, broken and partly bad lists, where the result and
 * the logged warning are both checked.
 */
using System.Text;
using RoboShift.Content.Promotion;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Menus;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Menus;

public sealed class CrossPromotionTests : MenuTestBase
{
    [Fact]
    public void Each_shipped_entry_opens_its_own_page_through_the_url_opener()
    {
        var run = Launch().Open(MainMenuScene.Name);
        var games = run.Get<CrossPromotion>("CrossPromotion").Games;
        // At least two entries are needed for the check on distinct addresses to mean anything.
        Assert.InRange(games.Count, 2, CrossPromotionList.MaxGames);

        for (int i = 0; i < games.Count; i++)
        {
            // Buttons are numbered from 1 while the list counts from 0, so entry 0 belongs to
            // "Promo1".
            Assert.True(run.ClickButton("Promo" + (i + 1)));
        }

        Assert.Equal(games.Select(g => g.Url), run.OpenedUrls);
        Assert.All(run.OpenedUrls, url => Assert.StartsWith("https://roboshift.example/", url));
        Assert.Equal(games.Count, games.Select(g => g.Url).Distinct().Count());
    }

    [Fact]
    public void The_shipped_list_reads_without_a_warning()
    {
        var log = new Log();
        var lines = new LogCapture();
        log.AddSink(lines);
        Assert.NotNull(PromotionList.Load(log));
        Assert.Empty(lines.Entries);
    }

    /// <summary>
    /// Each row holds the JSON, the number of usable entries and the start of the expected warning.
    /// Null JSON means no list at all, and a null count means that Read returns null. Two rows are
    /// built in code: 100 nested arrays, and 80 entries with titles of 1000 characters, over 80,000
    /// characters together. In the last row both entries are bad, so nothing is left and the result
    /// is null rather than an empty list.
    /// </summary>
    public static TheoryData<string?, int?, string> Lists => new()
    {
        { null, null, "Cross-promotion list is missing; the panel is hidden." },
        { "", null, "Cross-promotion list is broken" },
        { "{\"games\": [", null, "Cross-promotion list is broken" },
        { "[1, 2]", null, "Cross-promotion list is broken" },
        { "{\"games\": {}}", null, "Cross-promotion list is broken" },
        { "{\"games\": []}", null, "Cross-promotion list is broken" },
        { "{\"games\": " + new string('[', 100) + new string(']', 100) + "}", null, "Cross-promotion list is broken" },
        { "{\"games\": [" + string.Join(",", Enumerable.Repeat("{\"title\": \"" + new string('x', 1000) + "\", \"url\": \"https://a.example/\"}", 80)) + "]}", null, "Cross-promotion list is broken" },
        { "\u0000\u00ff\u0001binary", null, "Cross-promotion list is broken" },
        { "{\"games\": [{\"title\": \"A\", \"url\": \"javascript:alert(1)\"}, {\"title\": \"B\", \"url\": \"https://b.example/\"}]}", 1, "Cross-promotion entry 1 has no title or https address; left out." },
        { "{\"games\": [{\"title\": 5, \"url\": \"https://a.example/\"}, {\"title\": \"B\", \"url\": \"http://b.example/\"}]}", null, "Cross-promotion entry 2 has no title or https address; left out." },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_missing_or_broken_list_is_logged_and_hidden_and_bad_entries_are_left_out(string? json, int? usable, string logged)
    {
        var log = new Log();
        var lines = new LogCapture();
        log.AddSink(lines);
        // Null stays a null stream, while an empty string becomes a stream with no bytes, so
        // missing and empty are separate cases.
        using var stream = json == null ? null : new MemoryStream(Encoding.UTF8.GetBytes(json));

        var games = CrossPromotionList.Read(stream, log);

        Assert.Equal(usable, games?.Count);
        // Compares only the start of the message, which leaves room for details after it.
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(logged, StringComparison.Ordinal));
    }
}
