using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Benchmarks.Core;

/// <summary>
/// The input layer's frame with and without a recording, under the busiest input a player makes: the
/// look axes and a stick change every frame and a button flips every few frames.
/// </summary>
[MemoryDiagnoser]
public class InputRecordingBenchmarks
{
    private Engine engine = null!;
    private InputRecorder recorder = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Input.DefineAxis("Vertical");
        engine.Input.DefineButton("Jump");
        engine.Input.AddSource(new BusyDevice());
        recorder = new InputRecorder(1024 * 1024);
        if (Recording)
        {
            engine.Input.StartRecording(recorder);
        }
    }

    [Benchmark]
    public void Frame()
    {
        engine.Step(1f / 60f);
        // A full buffer stops writing, which would flatter the figure: start again well before that.
        if (Recording && recorder.ByteCount > 512 * 1024)
        {
            engine.Input.StartRecording(recorder);
        }
    }

    private sealed class BusyDevice : IInputSource
    {
        private int frame;

        public void Feed(InputFeed feed)
        {
            frame++;
            feed.SetAxis(InputNames.MouseX, MathF.Sin(frame * 0.1f));
            feed.SetAxis(InputNames.MouseY, MathF.Cos(frame * 0.07f));
            feed.SetAxis("Vertical", (frame % 97) / 97f);
            feed.SetButton("Jump", frame % 8 < 4);
        }
    }
}
