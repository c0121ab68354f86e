namespace Gridline.Engine.Hosting;

/// <summary>The full collections a player's run makes around a scene load (see <see cref="HostOptions.CollectAfterLoad"/>).</summary>
internal static class LoadingGarbage
{
    /// <summary>One blocking, compacting collection of everything, large objects included.</summary>
    /// <remarks>
    /// Aggressive: the collector also hands the memory that the garbage took back to the system
    /// instead of keeping it for later allocations, which a race hardly makes. About 10 ms after a
    /// race scene is built.
    /// </remarks>
    public static void Collect()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
