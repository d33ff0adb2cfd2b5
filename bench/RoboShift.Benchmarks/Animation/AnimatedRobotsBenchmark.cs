using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Animation;

/// <summary>
/// 100 player robots walking and running (a 2D blend tree), aiming on the upper-body layer, about half of
/// them in a crouch cross-fade at any time, with root motion moving them and every bone entity written.
/// One operation is one engine frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatedRobotsBenchmark
{
    private const int Count = 100;
    private HeadlessHost host = null!;
    private AnimationController[] robots = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new Engine(), 1f / 60f);
        var scene = host.Engine.Scenes.Active;
        var content = RobotContent.Build(RobotDesigns.Striker);
        robots = new AnimationController[Count];
        for (int i = 0; i < Count; i++)
        {
            var e = RobotBuilder.Build(scene, content, "Robot " + i, new Vector3(i % 10 * 3f, 0f, i / 10 * 3f), Quaternion.Identity);
            var c = e.GetComponent<AnimationController>()!;
            c.SetFloat("Forward", 0.5f + 0.5f * (i % 7) / 6f);
            c.SetFloat("Turn", 0.1f);
            c.SetBool("Aim", i % 2 == 0);
            robots[i] = c;
        }
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // Each robot flips its crouch every 30 frames, staggered, so fades (0.25 s) are always running.
        for (int i = 0; i < robots.Length; i++)
        {
            if ((frame + i) % 30 == 0)
            {
                var c = robots[i];
                c.SetBool("Crouch", !c.GetBool("Crouch"));
            }
        }
        host.Step();
    }
}
