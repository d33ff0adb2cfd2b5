/*
 * Steps a headless engine by 0.02 s, the same length as the timers' repeat interval, so each
 * measured step makes the whole set of calls due again.
 */
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Core;

/// <summary>10,000 repeating delayed calls that all fall due in the same frame, every frame.</summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Engine.Scenes.Active;
        for (int i = 0; i < 10_000; i++)
        {
            // The method is given by name as a string, so renaming GameTimer still compiles but
            // leaves this schedule pointing at nothing.
            scene.CreateEntity("t" + i).AddComponent<Timer>().ScheduleRepeating("GameTimer", 0f, 0.02f);
        }
        host.RunFrames(60);
    }

    [Benchmark]
    public void TenThousandDueCalls() => host.Step();

    private sealed class Timer : Component
    {
        public int Ticks;

        public void GameTimer() => Ticks++;
    }
}
