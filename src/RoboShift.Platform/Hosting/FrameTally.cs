using System.Diagnostics;
using System.Runtime;

namespace RoboShift.Platform.Hosting;

/// <summary>
/// What each frame of a run cost, as a host measures it: the engine step's time, the whole host frame's
/// time (step, drawing and the swap in a window; the step alone headless), the managed bytes the step
/// allocated, the methods the runtime compiled on the game's thread during it, and the scene that was
/// open. Also when the first frame of each scene ended, in wall-clock time, so a tool that started the
/// process can tell how long the start took. Recording allocates nothing per frame (its arrays double
/// now and then, outside the measured step).
/// </summary>
public sealed class FrameTally
{
    private long[] stepTicks = new long[4096];
    private long[] frameTicks = new long[4096];
    private long[] allocated = new long[4096];
    private int[] compiled = new int[4096];
    private int[] scene = new int[4096];
    private readonly List<string> sceneNames = new();
    private readonly List<(int Frame, DateTime EndedUtc)> firstFrames = new();
    private long frameStarted;
    private long stepStarted;
    private long allocatedBefore;
    private long compiledBefore;
    private long stepTotal;
    private long allocatedTotal;
    private int compiledTotal;

    public int Frames { get; private set; }

    /// <summary>The scenes seen, in the order they first opened; <see cref="SceneOf"/> indexes them.</summary>
    public IReadOnlyList<string> SceneNames => sceneNames;

    /// <summary>For each scene in <see cref="SceneNames"/>, the frame it opened in and when that frame ended.</summary>
    public IReadOnlyList<(int Frame, DateTime EndedUtc)> FirstFrames => firstFrames;

    public double StepMilliseconds(int frame) => stepTicks[frame] * 1000.0 / Stopwatch.Frequency;

    public double FrameMilliseconds(int frame) => frameTicks[frame] * 1000.0 / Stopwatch.Frequency;

    public long Allocated(int frame) => allocated[frame];

    public int Compiled(int frame) => compiled[frame];

    /// <summary>The index in <see cref="SceneNames"/> of the scene that was open at the end of the frame.</summary>
    public int SceneOf(int frame) => scene[frame];

    /// <summary>At the start of a host frame, before its engine steps.</summary>
    public void BeginFrame()
    {
        frameStarted = Stopwatch.GetTimestamp();
        stepTotal = 0;
        allocatedTotal = 0;
        compiledTotal = 0;
    }

    public void BeginStep()
    {
        compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        stepStarted = Stopwatch.GetTimestamp();
    }

    public void EndStep()
    {
        long now = Stopwatch.GetTimestamp();
        allocatedTotal += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        compiledTotal += (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore);
        stepTotal += now - stepStarted;
    }

    /// <summary>At the end of a host frame (after the picture was swapped in a window).</summary>
    public void EndFrame(Engine engine)
    {
        long ended = Stopwatch.GetTimestamp();
        if (Frames == stepTicks.Length)
        {
            Grow();
        }
        int f = Frames++;
        stepTicks[f] = stepTotal;
        frameTicks[f] = ended - frameStarted;
        allocated[f] = allocatedTotal;
        compiled[f] = compiledTotal;
        string name = engine.Scenes.Active.Name;
        int index = IndexOf(name);
        if (index < 0)
        {
            index = sceneNames.Count;
            sceneNames.Add(name);
            firstFrames.Add((f, DateTime.UtcNow));
        }
        scene[f] = index;
    }

    private int IndexOf(string name)
    {
        // The last one seen first: nearly every frame is in the scene of the frame before.
        for (int i = sceneNames.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(sceneNames[i], name) || sceneNames[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    private void Grow()
    {
        int size = stepTicks.Length * 2;
        Array.Resize(ref stepTicks, size);
        Array.Resize(ref frameTicks, size);
        Array.Resize(ref allocated, size);
        Array.Resize(ref compiled, size);
        Array.Resize(ref scene, size);
    }
}
