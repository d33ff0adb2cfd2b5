/*
 * Builds the results table in Markdown, one row per figure in the order given, with decimal points
 * that don't follow the machine's locale.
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
            // A pipe inside a note would split its cell in two, so it becomes a slash.
            text.AppendLine(CultureInfo.InvariantCulture, $"| {f.Check} | {f.Tries} | {f.Failures} | {Megabytes(f.HeapStart)} | {Megabytes(f.HeapEnd)} | {f.Note.Replace("|", "/", StringComparison.Ordinal)} |");
        }
        return text.ToString();
    }

    /// <summary>
    /// Null gives a dash; 1,572,864 bytes gives 1.50 MB.
    /// </summary>
    private static string Megabytes(long? bytes) =>
        bytes is long b ? (b / (1024.0 * 1024.0)).ToString("0.00", CultureInfo.InvariantCulture) + " MB" : "–";
}
