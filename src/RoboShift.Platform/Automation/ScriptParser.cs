/*
 * Turns script text into the ScriptCommand list that ScriptRunner steps through. Parse splits the
 * text into lines; ParseLine strips the comment, takes the first word as the command and hands the
 * rest to a helper suited to that command's arguments. Text and OptionalSeconds separate a name
 * from its trailing numbers, while Number and Seconds convert and check those. The class keeps no
 * state, and the first bad line ends the whole parse with a ScriptSyntaxException carrying its
 * line number.
 */
using System.Globalization;

namespace RoboShift.Platform.Automation;

/// <summary>
/// Reads script text, one command a line; <c>#</c> outside double quotes starts a comment. A name or text
/// runs from after the command word to the command's trailing numbers, or stands in double quotes.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest time one command may take or hold an input: a day of game time.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>The same day counted in 1/60 s frames.</summary>
    public const int MaxFrames = 86400 * 60;

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // Blank lines stay in the array, so the numbers in errors match the file. The '\r' of a
        // Windows line ending is whitespace and falls to the Trim in ParseLine.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var command = ParseLine(i + 1, lines[i]);
            if (command != null)
            {
                commands.Add(command);
            }
        }
        return commands;
    }

    /// <summary>
    /// Returns null for a line that is blank or only a comment. Command words match by exact case,
    /// so `Wait 1` is an unknown command.
    /// </summary>
    public static ScriptCommand? ParseLine(int line, string raw)
    {
        string s = StripComment(line, raw).Trim();
        if (s.Length == 0)
        {
            return null;
        }
        int space = IndexOfSpace(s);
        string word = space < 0 ? s : s[..space];
        string rest = space < 0 ? "" : s[(space + 1)..].Trim();
        switch (word)
        {
            case "wait":
                return new ScriptCommand(line, ScriptCommandKind.Wait, Seconds: Seconds(line, word, Single(line, word, rest)));
            case "frames":
                string n = Single(line, word, rest);
                // Digits only: a sign, a decimal point or an exponent such as 1e3 is refused here.
                if (n.Length == 0 || !n.All(char.IsAsciiDigit))
                {
                    throw new ScriptSyntaxException(line, $"frames needs a whole number, not '{PrintableText.Short(n)}'");
                }
                // Digits past the limit are refused like a wait past it, not read as some other number.
                if (n.TrimStart('0').Length > 9 || int.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture) > MaxFrames)
                {
                    // The digit count is tested first so that int.Parse cannot overflow: nine
                    // digits reach at most 999999999, which fits an int. 5184000 passes and
                    // 5184001 is refused.
                    throw new ScriptSyntaxException(line, $"frames: at most {MaxFrames} (one day), not {PrintableText.Short(n)}");
                }
                return new ScriptCommand(line, ScriptCommandKind.Frames, Count: int.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture));
            case "press":
                return new ScriptCommand(line, ScriptCommandKind.Press, Text(line, word, rest, 0, out _));
            case "hold":
            {
                string name = Text(line, word, rest, 1, out var nums);
                return new ScriptCommand(line, ScriptCommandKind.Hold, name, Seconds: Seconds(line, word, nums[0]));
            }
            case "axis":
            {
                // `axis Steer -0.5 2` gives the name Steer, the value -0.5 and 2 seconds; the
                // value must be finite but has no range check here.
                string name = Text(line, word, rest, 2, out var nums);
                return new ScriptCommand(line, ScriptCommandKind.Axis, name, Number(line, word, nums[0]), Seconds(line, word, nums[1]));
            }
            case "key":
            {
                string key = OptionalSeconds(line, word, rest, out float? seconds);
                return new ScriptCommand(line, ScriptCommandKind.Key, key, Seconds: seconds);
            }
            case "click":
                return new ScriptCommand(line, ScriptCommandKind.Click, Text(line, word, rest, 0, out _));
            case "wait-log":
            {
                string t = OptionalSeconds(line, word, rest, out float? seconds);
                return new ScriptCommand(line, ScriptCommandKind.WaitLog, t, Seconds: seconds);
            }
            case "expect-log":
                return new ScriptCommand(line, ScriptCommandKind.ExpectLog, Text(line, word, rest, 0, out _));
            case "expect-scene":
                return new ScriptCommand(line, ScriptCommandKind.ExpectScene, Text(line, word, rest, 0, out _));
            case "screenshot":
                return new ScriptCommand(line, ScriptCommandKind.Screenshot, Text(line, word, rest, 0, out _));
            case "quit":
                if (rest.Length > 0)
                {
                    throw new ScriptSyntaxException(line, "quit takes nothing after it");
                }
                return new ScriptCommand(line, ScriptCommandKind.Quit);
            default:
                throw new ScriptSyntaxException(line, $"unknown command '{PrintableText.Short(word)}'");
        }
    }

    /// <summary>
    /// A quote only toggles the flag; there is no escape for one. Text relies on unpaired quotes
    /// being refused here when it looks for the closing quote.
    /// </summary>
    private static string StripComment(int line, string raw)
    {
        bool quoted = false;
        for (int i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '"')
            {
                quoted = !quoted;
            }
            else if (raw[i] == '#' && !quoted)
            {
                return raw[..i];
            }
        }
        if (quoted)
        {
            throw new ScriptSyntaxException(line, "a double quote is not closed");
        }
        return raw;
    }

    private static int IndexOfSpace(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsWhiteSpace(s[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private static string[] Tokens(string s) => s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    private static string Single(int line, string word, string rest)
    {
        var t = Tokens(rest);
        if (t.Length != 1)
        {
            throw new ScriptSyntaxException(line, $"{word} needs one number");
        }
        return t[0];
    }

    /// <summary>The text argument followed by exactly <paramref name="numbers"/> number tokens.</summary>
    private static string Text(int line, string word, string rest, int numbers, out string[] trailing)
    {
        string text;
        string after;
        if (rest.StartsWith('"'))
        {
            // A match exists because StripComment lets through only paired quotes and the known
            // command words contain none. The quoted text is kept as written, with its numbers and
            // outer spaces.
            int close = rest.IndexOf('"', 1);
            text = rest[1..close];
            after = rest[(close + 1)..];
            trailing = Tokens(after);
            // Without this test `hold "Gear"2` would be read as Gear for 2 seconds.
            if (after.Length > 0 && !char.IsWhiteSpace(after[0]))
            {
                throw new ScriptSyntaxException(line, $"{word}: expected a space after the closing quote");
            }
        }
        else
        {
            var t = Tokens(rest);
            if (t.Length <= numbers)
            {
                throw new ScriptSyntaxException(line, Needs(word, numbers));
            }
            trailing = t[^numbers..];
            // Keep the text's own spacing: cut the string before the first trailing token.
            text = rest;
            // Cuts tokens off from the last one back. For `hold Gear 2 2` the text `Gear 2 2`
            // becomes `Gear 2`; searching from the front would find the 2 that belongs to the
            // name.
            for (int i = 0; i < numbers; i++)
            {
                text = text[..text.TrimEnd().LastIndexOf(t[^(i + 1)], StringComparison.Ordinal)];
            }
            text = text.Trim();
        }
        // Only the quoted form can still fail here: `press ""` has no text, and `press "Fire" 2`
        // has a number too many.
        if (text.Length == 0 || trailing.Length != numbers)
        {
            throw new ScriptSyntaxException(line, Needs(word, numbers));
        }
        return text;
    }

    /// <summary>
    /// Takes the last token as seconds when it is a number and something is left to be the text:
    /// `key W 2` holds W for 2 seconds, while `key 5` is a key called 5 with null seconds, for
    /// which ScriptRunner picks the default. Text that ends in a number must be quoted, since
    /// `wait-log lap 3` waits 3 seconds for "lap".
    /// </summary>
    private static string OptionalSeconds(int line, string word, string rest, out float? seconds)
    {
        seconds = null;
        bool quoted = rest.StartsWith('"');
        var t = Tokens(rest);
        bool hasNumber = quoted
            ? t.Length > 0 && !t[^1].EndsWith('"') && IsNumber(t[^1])
            : t.Length >= 2 && IsNumber(t[^1]);
        string text = Text(line, word, rest, hasNumber ? 1 : 0, out var trailing);
        if (hasNumber)
        {
            seconds = Seconds(line, word, trailing[0]);
        }
        return text;
    }

    private static string Needs(string word, int numbers) => numbers switch
    {
        0 => $"{word} needs a name or text",
        1 => $"{word} needs a name or text and then seconds",
        _ => $"{word} needs a name, a value and seconds",
    };

    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static float Number(int line, string word, string s)
    {
        // TryParse also accepts NaN and Infinity, hence the finite test. Seconds depends on it,
        // since NaN would pass both of its range comparisons.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            throw new ScriptSyntaxException(line, $"{word}: '{PrintableText.Short(s)}' is not a number");
        }
        return v;
    }

    /// <summary>
    /// Both ends of the range, 0 and MaxSeconds, are allowed.
    /// </summary>
    private static float Seconds(int line, string word, string s)
    {
        float v = Number(line, word, s);
        if (v < 0f)
        {
            throw new ScriptSyntaxException(line, $"{word}: seconds cannot be negative");
        }
        if (v > MaxSeconds)
        {
            throw new ScriptSyntaxException(line, $"{word}: at most {MaxSeconds:0} seconds (one day), not {PrintableText.Short(s)}");
        }
        return v;
    }
}
