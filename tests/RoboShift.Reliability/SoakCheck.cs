using RoboShift.Content.Levels;
using RoboShift.Game;
using RoboShift.Game.Core;

namespace RoboShift.Reliability;

/// <summary>
/// Every scene, and the gameplay scene at every level, under the random driver for a stretch of game
/// time each: no exception, no error logged, and the heap after a full collection no bigger at the end
/// than after the first sixth. A driver that wanders off to another scene is brought back after a few
/// seconds there. Every scene and level is opened once first, so content the process builds once and
/// shares (meshes, clips, sounds) is in place before anything is measured.
/// </summary>
public static class SoakCheck
{
    private const float AwaySeconds = 3f;

    public static IEnumerable<Figure> Run(float seconds, int seed, TextWriter progress)
    {
        var targets = new List<(string Name, int Level)>();
        using (var probe = new GameRun(seed))
        {
            for (int i = 0; probe.Engine.Scenes.NameOf(i) is string name; i++)
            {
                if (name != GameLaunch.GamePlayScene)
                {
                    targets.Add((name, 0));
                }
            }
            for (int level = 1; level <= LevelPlan.Levels.Length; level++)
            {
                targets.Add((GameLaunch.GamePlayScene, level));
            }
            foreach (var (name, level) in targets)
            {
                Reopen(probe, name, level);
                probe.RunFrames(10);
            }
        }
        foreach (var (name, level) in targets)
        {
            var figure = One(name, level, seconds, seed + targets.Count * level + name.Length);
            progress.WriteLine($"soak {figure.Check}: {(figure.Failures == 0 ? "ok" : "FAILED " + figure.Note)}");
            yield return figure;
        }
    }

    private static Figure One(string scene, int level, float seconds, int seed)
    {
        string label = level > 0 ? $"level {level}" : scene;
        using var run = new GameRun(seed);
        var driver = new RandomDriver(unchecked((ulong)seed * 0x9E3779B97F4A7C15UL));
        Reopen(run, scene, level);
        int frames = (int)MathF.Ceiling(seconds / run.FrameTime);
        int firstSixth = Math.Max(1, frames / 6);
        int awayFrames = 0;
        long heapStart = 0;
        string failure = string.Empty;
        int reopened = 0;
        for (int frame = 1; frame <= frames && failure.Length == 0; frame++)
        {
            try
            {
                driver.Drive(run);
                run.Step();
                awayFrames = run.ActiveScene == scene ? 0 : awayFrames + 1;
                if (awayFrames * run.FrameTime > AwaySeconds)
                {
                    Reopen(run, scene, level);
                    reopened++;
                    awayFrames = 0;
                }
            }
            catch (Exception e)
            {
                failure = $"frame {frame}: {e.GetType().Name}: {e.Message}";
            }
            if (failure.Length == 0 && run.Problems.Errors.Count > 0)
            {
                failure = $"frame {frame}: error logged: {run.Problems.Errors[0]}";
            }
            if (frame == firstSixth)
            {
                heapStart = Heap.Settled();
            }
        }
        long heapEnd = Heap.Settled();
        if (failure.Length == 0 && !Heap.Flat(heapStart, heapEnd))
        {
            failure = "the heap grew";
        }
        return new Figure($"random input, {label}, {seconds:0} s", 1, failure.Length == 0 ? 0 : 1, heapStart, heapEnd,
            failure.Length == 0 ? $"{driver.Inputs} inputs, {reopened} returns" : failure);
    }

    private static void Reopen(GameRun run, string scene, int level)
    {
        if (level > 0)
        {
            run.OpenLevel(level);
        }
        else
        {
            run.Open(scene);
        }
    }
}
