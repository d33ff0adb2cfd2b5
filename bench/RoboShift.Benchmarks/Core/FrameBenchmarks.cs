/*
 * Measures one host step over a scene whose entities each carry a component that adds to an angle
 * every frame and runs an endless routine. Setup fills the active scene and runs 120 frames before
 * Frame steps that same host.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Core;

/// <summary>One frame of 10,000 active entities, each with a frame hook and a routine that waits a frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        for (int i = 0; i < Entities; i++)
        {
            var s = scene.CreateEntity("e" + i).AddComponent<Spinner>();
            s.StartRoutine(s.Pulse());
        }
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Spinner : Component
    {
        private float angle;
        public int Pulses;

        public IEnumerator Pulse()
        {
            while (true)
            {
                // The yield hands control back after each count; without it this loop would never
                // return.
                Pulses++;
                yield return null;
            }
        }

        protected override void OnFrame() => angle += Time.DeltaTime;
    }
}
