namespace RoboShift.Benchmarks.Gameplay;

/// <summary>The times of a run's frames after loading, with the bytes they allocated and the frames in which the runtime compiled code.</summary>
internal sealed class FrameStats(List<double> times, long bytes, int compiled, List<double> compiling)
{
    private readonly double[] sorted = times.Order().ToArray();

    public int Count => sorted.Length;

    public double Mean => sorted.Length == 0 ? 0 : sorted.Average();

    public double P99 => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];

    public double Max => sorted.Length == 0 ? 0 : sorted[^1];

    public double BytesPerFrame => sorted.Length == 0 ? 0 : (double)bytes / sorted.Length;

    public int MostCompiled => compiled;

    public int Over(double ms) => sorted.Count(t => t > ms);

    /// <summary>Of the frames over <paramref name="ms"/>, those in which the runtime compiled code (the rest waited for the machine).</summary>
    public int OverWhileCompiling(double ms) => compiling.Count(t => t > ms);
}
