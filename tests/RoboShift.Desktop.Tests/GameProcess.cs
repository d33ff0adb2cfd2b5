using System.Diagnostics;

namespace RoboShift.Desktop.Tests;

/// <summary>
/// Runs the built program as its own process, the way a player or a script would start it. Its default
/// data folder is a fresh temporary one, so a run that names none never meets the player's or another test's.
/// </summary>
internal static class GameProcess
{
    public static (int Code, string Out, string Err) Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    /// <summary>Runs the program with these environment variables set on top of the test's own.</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        string home = Directory.CreateTempSubdirectory("roboshift-process-").FullName;
        start.Environment["XDG_DATA_HOME"] = home;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RoboShift.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"RoboShift {string.Join(' ', args)} did not finish.");
            }
            return (p.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Empty entries are dropped, so a trailing newline adds no line and empty text gives an empty
    /// array.
    /// </summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
