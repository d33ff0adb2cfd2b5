namespace RoboShift.Reliability;

/// <summary>The managed heap after a full, blocking, compacting collection with finalisers run.</summary>
public static class Heap
{
    public static long Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Growth beyond this is a leak rather than noise of the collector.</summary>
    public static bool Flat(long start, long end) => end - start <= Math.Max(1L << 20, start / 20);
}
