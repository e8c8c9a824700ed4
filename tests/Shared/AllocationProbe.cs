using System.Runtime;

namespace GumRunner.Tests.Support;

/// <summary>
/// Bytes the current thread allocates doing something. When the runtime stops every thread to install code it
/// has just optimised, it can charge a thread for part of an allocation block the thread never used (seen as
/// a few KB on a loaded machine, with no collection and nothing compiled on the thread itself). A window in
/// which anything was compiled or collected therefore proves nothing when it shows bytes, and is measured
/// again; code that really allocates shows its bytes in every window. Linked into each test project.
/// </summary>
internal static class AllocationProbe
{
    private const int Attempts = 6;

    /// <summary>Bytes allocated by an act that can be repeated as it stands (a run of frames, a loop of calls).</summary>
    public static long Bytes(Action act) => BytesOnFresh(() => act);

    /// <summary>Bytes allocated by the act that <paramref name="arrange"/> returns; each attempt arranges anew,
    /// for acts that only count the first time (a part switched on, an effect's first play).</summary>
    public static long BytesOnFresh(Func<Action> arrange)
    {
        long bytes = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var act = arrange();
            int collections = GC.CollectionCount(0);
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            act();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool runtimeWasQuiet = collections == GC.CollectionCount(0)
                && compiled == JitInfo.GetCompiledMethodCount(currentThread: false);
            if (bytes == 0 || runtimeWasQuiet)
            {
                return bytes;
            }
        }
        return bytes;
    }
}
