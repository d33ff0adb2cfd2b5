using System.Globalization;
using System.Text;

namespace RoboShift.Platform.Automation;

/// <summary>
/// Makes text from a file or the command line safe to print: control characters, invisible format
/// characters and undecodable bytes (U+FFFD) are written as escapes, so a binary file's bytes never reach
/// the terminal raw.
/// </summary>
public static class PrintableText
{
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i]))
        {
            i++;
        }
        if (i == text.Length)
        {
            return text;
        }
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c))
            {
                b.Append(c);
            }
            else if (c <= '\xff')
            {
                b.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            }
            else
            {
                b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
        }
        return b.ToString();
    }

    /// <summary>At most <paramref name="max"/> characters of <paramref name="text"/>, escaped, with "…" when cut.</summary>
    public static string Short(string text, int max = 40) =>
        text.Length <= max ? Escape(text) : Escape(text[..max]) + "…";

    private static bool NeedsEscape(char c) => c == '\uFFFD' || char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        _ => false,
    };
}
