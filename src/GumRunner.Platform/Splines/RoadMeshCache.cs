using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Splines;

/// <summary>
/// Road meshes built in this process, by what they were built from, so reloading a level hands its road the
/// mesh the last load built instead of bending thousands of vertices again. A mesh is handed to one live
/// road at a time: only once the road that held it is destroyed (its scene unloaded) or gone, and only while
/// its version shows nobody changed it since it was built. A road that rebuilds in play writes into its
/// mesh, which moves the version on and so takes that mesh out of the cache.
/// </summary>
internal static class RoadMeshCache
{
    // A few levels' roads; each is a few megabytes.
    private const int Capacity = 8;

    private static readonly Lock Gate = new();
    private static readonly List<Entry> Entries = new();

    /// <summary>The mesh a road with this key built before, now held by <paramref name="road"/>; null when there is none free.</summary>
    public static Mesh? Take(RoadMeshKey key, SplineRoad road)
    {
        lock (Gate)
        {
            int i = IndexOf(key);
            if (i < 0)
            {
                return null;
            }
            var entry = Entries[i];
            if (entry.Mesh.Version != entry.Version)
            {
                Entries.RemoveAt(i);
                return null;
            }
            if (entry.Holder.TryGetTarget(out var holder) && holder != road && !holder.IsDestroyed)
            {
                return null;
            }
            entry.Holder.SetTarget(road);
            // Most recently used last: the first entry is the one to drop.
            Entries.RemoveAt(i);
            Entries.Add(entry);
            return entry.Mesh;
        }
    }

    /// <summary>Keeps a mesh <paramref name="road"/> just built, held by that road.</summary>
    public static void Add(RoadMeshKey key, Mesh mesh, SplineRoad road)
    {
        lock (Gate)
        {
            int i = IndexOf(key);
            if (i >= 0)
            {
                Entries.RemoveAt(i);
            }
            if (Entries.Count >= Capacity)
            {
                Entries.RemoveAt(0);
            }
            Entries.Add(new Entry(key, mesh, mesh.Version, new WeakReference<SplineRoad>(road)));
        }
    }

    private static int IndexOf(RoadMeshKey key)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Key.Equals(key))
            {
                return i;
            }
        }
        return -1;
    }

    private sealed record Entry(RoadMeshKey Key, Mesh Mesh, int Version, WeakReference<SplineRoad> Holder);
}
