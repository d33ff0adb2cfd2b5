using System.Diagnostics;
using System.Globalization;

namespace RoboShift.Benchmarks.Enemies;

/// <summary>
/// The crowd of <see cref="EnemyFrameBenchmarks"/> timed frame by frame, one fresh scene per crowd size:
/// `crowd [frames] [sizes]`, e.g. `crowd 2400 10,50,100,200,400`. Reports per size the mean, 99th percentile
/// and slowest frame, the bytes a frame allocates and the microseconds each enemy added since the size
/// before costs, with the load average at the start and the end, so the cost per enemy can be read as a ratio,
/// and a checksum of every brute's position at the end, which two builds that move the crowd alike agree on.
/// </summary>
internal static class CrowdHarness
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2400;
        int[] sizes = args.Length > 1
            ? Array.ConvertAll(args[1].Split(','), s => int.Parse(s, CultureInfo.InvariantCulture))
            : [10, 50, 100, 200, 400];
        Console.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| Enemies | Mean | p99 | Max | Allocated per frame | Per extra enemy |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
        double lastMean = 0;
        int lastSize = 0;
        foreach (int size in sizes)
        {
            var bench = new EnemyFrameBenchmarks { Enemies = size };
            bench.Setup();
            var times = new double[frames];
            long bytes = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                bench.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Where every brute ended up, to the bit: two builds that give the same crowd the same moves agree on it.
            Console.WriteLine($"positions after {frames} frames at {size}: {bench.PositionsChecksum():x16}");
            bench.Cleanup();
            double mean = times.Average();
            Array.Sort(times);
            double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
            string perEnemy = lastSize > 0 ? $"{(mean - lastMean) * 1000 / (size - lastSize):0.0} µs" : "";
            Console.WriteLine($"| {size} | {mean:0.00} ms | {p99:0.00} ms | {times[^1]:0.00} ms | {(double)bytes / frames:0.#} B | {perEnemy} |");
            lastMean = mean;
            lastSize = size;
        }
        Console.WriteLine($"load average at end: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }
}
