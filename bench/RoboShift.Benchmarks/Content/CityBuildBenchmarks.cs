using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.City;
using RoboShift.Content.Sounds;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Content;

/// <summary>
/// Loading a level's city (every mesh and entity of the default 4 x 4 grid, then the first frame of the
/// scene), and synthesising the whole sound bank.
/// </summary>
[MemoryDiagnoser]
public class CityBuildBenchmarks
{
    private HeadlessHost host = null!;
    private int seed;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.Scenes.Register("City", scene => { CityGenerator.Generate(scene, new CityLayoutSettings { Seed = ++seed }); });
    }

    [Benchmark]
    public void LoadCityScene()
    {
        host.Engine.Scenes.Load("City");
        host.Step();
    }

    [Benchmark]
    public SoundBank SynthesiseSounds() => SoundBank.Create(1);
}
