/*
 * Checks when shared meshes are reused and when they are rebuilt, by comparing references and
 * counting calls to Build.
 */
using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Tests.Meshes;

public class SharedMeshTests
{
    /// <summary>
    /// Starts at zero in each test, because xUnit makes a new instance of the class for each one.
    /// </summary>
    private int _builds;

    private Mesh Build(float size)
    {
        _builds++;
        return MeshPrimitives.Box(new Vector3(size));
    }

    [Fact]
    public void A_shared_mesh_is_built_once_and_built_again_only_after_someone_changed_it()
    {
        var shared = new SharedMesh(() => Build(1f));
        var first = shared.Get();
        Assert.Same(first, shared.Get());
        Assert.Equal(1, _builds);

        // Copied before the edit, since the next line writes into the mesh's own array.
        var original = (Vector3[])first.Vertices.Clone();
        first.Vertices[0] = new Vector3(5f);
        first.MarkChanged();

        var fresh = shared.Get();
        Assert.NotSame(first, fresh);
        Assert.Equal(original, fresh.Vertices);
        Assert.Equal(2, _builds);
        Assert.Same(fresh, shared.Get());
    }

    [Fact]
    public void A_cache_keeps_one_mesh_per_key_drops_the_oldest_when_full_and_replaces_changed_ones()
    {
        var cache = new SharedMeshCache<float>(Build, capacity: 2);
        var one = cache.Get(1f);
        var two = cache.Get(2f);
        Assert.Same(one, cache.Get(1f));
        Assert.Equal(2f, two.BoundsSize.X, 5);
        Assert.Equal(2, _builds);

        // Assigning a new array counts as a change without a call to MarkChanged; the refetch is
        // build three.
        two.Vertices = two.Vertices[..^1];
        Assert.NotSame(two, cache.Get(2f));
        Assert.Equal(2, cache.Count);

        // The third key is build four and pushes out key 1, so asking for key 1 again makes five.
        cache.Get(3f);
        Assert.Equal(2, cache.Count);
        Assert.NotSame(one, cache.Get(1f));
        Assert.Equal(5, _builds);
    }
}
