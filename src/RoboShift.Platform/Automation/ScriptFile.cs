using System.Text;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Automation;

/// <summary>Reads a script file for the command line: a regular file of at most <see cref="MaxBytes"/>, parsed whole.</summary>
public static class ScriptFile
{
    /// <summary>Far more than any script needs; a larger file is not a script.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The script's commands, or null with a one-line error that is safe to print.</summary>
    public static List<ScriptCommand>? Load(string path, out string? error)
    {
        var read = RegularFile.Read(path, MaxBytes);
        string shown = PrintableText.Escape(path);
        error = read.Outcome switch
        {
            FileReadOutcome.Missing => $"the script '{shown}' does not exist",
            FileReadOutcome.NotRegular => $"the script '{shown}' is not a file: {read.Problem}",
            FileReadOutcome.TooLarge => $"the script '{shown}' is larger than {MaxBytes / (1024 * 1024)} MB",
            FileReadOutcome.Failed => $"cannot read the script '{shown}': {PrintableText.Escape(read.Problem)}",
            _ => null,
        };
        if (error != null)
        {
            return null;
        }
        try
        {
            using var text = new StreamReader(new MemoryStream(read.Bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return ScriptParser.Parse(text.ReadToEnd());
        }
        catch (ScriptSyntaxException e)
        {
            error = e.Message;
            return null;
        }
    }
}
