/*
 * Tests that GameRandom repeats its sequence for an equal seed and keeps its integer and float
 * ranges within their bounds.
 */
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class GameRandomTests
{
    [Fact]
    public void Same_seed_same_run_other_seed_other_run()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 8).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 8).Select(_ => c.NextUInt()).ToArray());
        // Reseeding must restart the sequence, so the next draw equals the first one although
        // eight have been taken.
        a.Reseed(42);
        Assert.Equal(sa[0], a.NextUInt());
    }

    [Fact]
    public void Ranges_stay_in_bounds_and_reach_every_integer()
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        // With 2000 draws over ten values a missing one is very unlikely, and the fixed seed makes
        // the outcome the same on each run.
        for (int i = 0; i < 2000; i++)
        {
            int n = r.Range(0, 10);
            Assert.InRange(n, 0, 9);
            seen.Add(n);
            // The upper limit is the largest float below 1, so Value must never reach 1.
            Assert.InRange(r.Value, 0f, 0.99999994f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
        }
        Assert.Equal(10, seen.Count);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(int.MinValue, r.Range(int.MinValue, int.MinValue + 1));
    }
}
