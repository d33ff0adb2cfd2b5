using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.Robots;

namespace RoboShift.Benchmarks.Animation;

/// <summary>Building every robot's content: meshes, skeletons, clips, controller graphs and transformation rigs.</summary>
[MemoryDiagnoser]
public class RobotContentBenchmark
{
    [Benchmark]
    public int BuildAllRobots()
    {
        int parts = 0;
        foreach (var d in RobotDesigns.Players)
        {
            parts += RobotContent.Build(d).Parts.Count;
        }
        foreach (var d in RobotDesigns.Enemies)
        {
            parts += RobotContent.Build(d).Parts.Count;
        }
        return parts;
    }
}
