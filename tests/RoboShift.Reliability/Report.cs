/*
 * Turns figures into Markdown text, one row a figure in the order given. Table covers every
 * figure, while PlayTable keeps those that carry a play figure and gives an empty string when
 * there are none, so a caller can drop the second table. Numbers use the invariant culture, so the
 * decimal mark doesn't follow the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace RoboShift.Reliability;

/// <summary>The figures as a Markdown table.</summary>
public static class Report
{
    public static string Table(IEnumerable<Figure> figures)
    {
        var text = new StringBuilder();
        text.AppendLine("| Check | Tries | Failures | Heap at start | Heap at end | Notes |");
        text.AppendLine("|---|---:|---:|---:|---:|---|");
        foreach (var f in figures)
        {
            // A pipe in a note would start a new cell, so it becomes a slash.
            text.AppendLine(CultureInfo.InvariantCulture, $"| {f.Check} | {f.Tries} | {f.Failures} | {Megabytes(f.HeapStart)} | {Megabytes(f.HeapEnd)} | {f.Note.Replace("|", "/", StringComparison.Ordinal)} |");
        }
        return text.ToString();
    }

    /// <summary>The levels' rows as a table of how much each ran and how far the player went; empty without any.</summary>
    public static string PlayTable(IEnumerable<Figure> figures)
    {
        var plays = figures.Select(f => f.Play).OfType<PlayFigure>().ToList();
        if (plays.Count == 0)
        {
            return string.Empty;
        }
        var text = new StringBuilder();
        text.AppendLine("| Level | Running | Player travelled | Of it in the car | Per running minute |");
        text.AppendLine("|---:|---:|---:|---:|---:|");
        foreach (var p in plays)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"| {p.Level} | {p.RunningShare * 100f:0} % | {p.Travelled:0} m | {p.Driven:0} m | {p.PerRunningMinute:0} m |");
        }
        return text.ToString();
    }

    /// <summary>
    /// Divides by 1,048,576, so 1,572,864 bytes give "1.50 MB"; zero gives "0.00 MB" and a missing
    /// reading a dash.
    /// </summary>
    private static string Megabytes(long? bytes) =>
        bytes is long b ? (b / (1024.0 * 1024.0)).ToString("0.00", CultureInfo.InvariantCulture) + " MB" : "–";
}
