/*
 * Runs the checks chosen in the options one after another, then turns their figures into a report
 * and an exit code. Each result goes through Add, which keeps the figure for the tables and prints
 * a progress line with the time since the start. The exit code is 0 for help or a run without
 * failures, 1 when a figure has failures and 2 when the arguments give no options.
 */
using System.Diagnostics;
using RoboShift.Reliability;

if (args.Contains("--help"))
{
    Console.WriteLine(SuiteOptions.Usage);
    return 0;
}
var options = SuiteOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine($"RoboShift.Reliability: {error}");
    Console.Error.WriteLine(SuiteOptions.Usage);
    return 2;
}
var clock = Stopwatch.StartNew();
var figures = new List<Figure>();
var progress = Console.Out;
void Add(Figure figure)
{
    figures.Add(figure);
    progress.WriteLine($"{figure.Check}: {figure.Tries} tries, {figure.Failures} failures ({clock.Elapsed.TotalSeconds:0} s)");
}
if (options.Only.Contains("soak"))
{
    foreach (var figure in SoakCheck.Run(options.Seconds, options.Seed, options.MashLevels, progress))
    {
        Add(figure);
    }
}
if (options.Only.Contains("reloads"))
{
    Add(ReloadCheck.Reloads(options.Reloads, options.Seed));
}
if (options.Only.Contains("trips"))
{
    Add(ReloadCheck.RoundTrips(options.Trips, options.Seed));
}
// Without a host path the kills and files checks are skipped, even when asked for by name.
var host = options.Host != null ? new HostProcess(Path.GetFullPath(options.Host)) : null;
if (host != null && options.Only.Contains("kills"))
{
    Add(new KillStorm(host, RepositoryRoot.PathOf("tests/scripts/level-01.txt")).Run(options.Kills, options.Seed, options.Workers, progress));
}
if (host != null && options.Only.Contains("files"))
{
    foreach (var figure in new BadFiles(host).Run(progress))
    {
        Add(figure);
    }
}
string table = Report.Table(figures);
string plays = Report.PlayTable(figures);
if (plays.Length > 0)
{
    table += Environment.NewLine + plays;
}
Console.WriteLine();
Console.WriteLine(table);
Console.WriteLine($"reliability: {figures.Sum(f => f.Failures)} failures in {clock.Elapsed.TotalSeconds:0} s");
// The report file gets the tables alone; the closing total goes only to the console.
if (options.ReportFile != null)
{
    File.WriteAllText(options.ReportFile, table);
}
return figures.Any(f => f.Failures > 0) ? 1 : 0;
