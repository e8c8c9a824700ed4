/*
 * Checks when a reloaded level may take over the road mesh of its previous load. The constructor
 * loads a scene through Build, a test keeps the first mesh and a copy of its vertices, and Reload
 * runs Build again. Comparing references then shows whether the mesh was reused, and comparing
 * vertices shows whether its content survived. Tests alter the mesh, the road or, through
 * _variation, the next build, and each such change must lead to a separate mesh.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Splines;

/// <summary>A level loaded again takes the road mesh its last load built, and never one that changed or is still in use.</summary>
public class SplineRoadReuseTests
{
    private static readonly Mesh Slab = MeshPrimitives.Box(new Vector3(1f, 0.2f, 1f));

    // Roads are shared across the whole process: a name of this test's own keeps other tests' roads apart.
    private readonly string _name = "road " + Guid.NewGuid().ToString("N");
    /// <summary>
    /// Holds the running scene; xUnit creates the class anew for each test, so every test begins
    /// with its own first load.
    /// </summary>
    private readonly HeadlessHost _host;
    /// <summary>
    /// Extra step at the end of Build. It is still null when the constructor loads the scene, so a
    /// test that sets it changes only the loads that follow.
    /// </summary>
    private Action<SceneObject, SplineRoad>? _variation;

    public SplineRoadReuseTests() => _host = HeadlessHost.WithScene(Build);

    /// <summary>
    /// Searches the scene on every read, because a reload replaces the road object. Take what is
    /// needed from the old road before calling Reload.
    /// </summary>
    private SplineRoad Road => _host.Runtime.FindObjectOfType<SplineRoad>()!;

    private void Build(Scene scene)
    {
        var o = scene.CreateObject(_name);
        o.Transform.Position = new Vector3(3f, 0f, 0f);
        o.AddComponent<SplineTrack>().SetPoints([Vector3.Zero, new Vector3(10f, 0f, 30f), new Vector3(0f, 0f, 60f)]);
        var road = o.AddComponent<SplineRoad>();
        road.AddChannel(new RoadChannel(Vector2.Zero, new RoadChannelMesh(Slab, new Vector3(8f, 1f, 1f), Color4.White)));
        _variation?.Invoke(o, road);
    }

    /// <summary>
    /// The frame after the load gives a pending rebuild its chance to run, so a mesh that was
    /// reused and then needlessly laid again would show up as a new version.
    /// </summary>
    private void Reload()
    {
        _host.Runtime.ReloadActiveScene();
        _host.Frame();
    }

    [Fact]
    public void A_reloaded_road_takes_the_mesh_its_last_load_built_as_it_was()
    {
        var first = Road.Mesh!;
        // A copy is needed because the same mesh is expected back: comparing its array with itself
        // would prove nothing.
        var vertices = (Vector3[])first.Vertices.Clone();
        int version = first.Version;

        Reload();

        Assert.Same(first, Road.Mesh);
        Assert.Same(first, Road.Object.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(version, first.Version);
        Assert.Equal(vertices, first.Vertices);
    }

    public static TheoryData<string> Changes => new() { "mesh changed", "road widened in play" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_road_mesh_is_not_handed_to_the_next_load(string change)
    {
        var first = Road.Mesh!;
        var vertices = (Vector3[])first.Vertices.Clone();
        if (change == "mesh changed")
        {
            // Edits the array in place and reports it through MarkChanged; the road's settings
            // stay as built, so they alone cannot reveal this change.
            first.Vertices[0] += Vector3.UnitY;
            first.MarkChanged();
        }
        else
        {
            Road.GetChannel(0).GetMesh(0).Scale = new Vector3(20f, 1f, 1f);
            _host.Frame();
        }

        Reload();

        Assert.NotSame(first, Road.Mesh);
        // Build starts again from width 8, so the new mesh must match the copy taken before the
        // change.
        Assert.Equal(vertices, Road.Mesh!.Vertices);
    }

    [Fact]
    public void A_road_widened_in_play_is_laid_again_in_its_own_arrays_without_garbage()
    {
        var mesh = Road.Mesh!;
        var piece = Road.GetChannel(0).GetMesh(0);
        // This first widening and its frame run before the measurement, so what they allocate is
        // not counted.
        piece.Scale = new Vector3(12f, 1f, 1f);
        _host.Frame();
        var vertices = mesh.Vertices;
        var wider = (Vector3[])vertices.Clone();
        int version = mesh.Version;

        // Each preparation adds 0.5, giving 16 first and 16.5 if it is called again, so the
        // measured frame has a real change to lay. With a fixed width a repeated frame would have
        // nothing to do and pass for free.
        float width = 15.5f;
        long allocated = AllocationProbe.BytesOnFresh(() =>
        {
            width += 0.5f;
            piece.Scale = new Vector3(width, 1f, 1f);
            return () => _host.Frame();
        });

        Assert.Equal(0, allocated);
        Assert.Same(vertices, mesh.Vertices);
        Assert.True(mesh.Version > version, "renderers were not told the road changed");
        Assert.NotEqual(wider, mesh.Vertices);
        Assert.True(mesh.BoundsSize.X > 15f, $"the road is {mesh.BoundsSize.X} wide");
    }

    [Fact]
    public void A_road_still_alive_keeps_its_mesh_to_itself()
    {
        // The second host runs the same Build under the same name while the first is alive, so the
        // two roads differ only in that the first mesh is still in use.
        var other = HeadlessHost.WithScene(Build);
        var otherRoad = other.Runtime.FindObjectOfType<SplineRoad>()!;

        Assert.NotSame(Road.Mesh, otherRoad.Mesh);
        Assert.Equal(Road.Mesh!.Vertices, otherRoad.Mesh!.Vertices);

        var before = (Vector3[])Road.Mesh.Vertices.Clone();
        // Widening the second road would also move the first one's vertices if the two shared an
        // array.
        otherRoad.GetChannel(0).GetMesh(0).Scale = new Vector3(20f, 1f, 1f);
        other.Frame();
        Assert.Equal(before, Road.Mesh.Vertices);
    }

    // Columns: what differs from the first load's road. Each must build a road of its own.
    public static TheoryData<string> Differences => new()
    {
        "width", "kerb offset", "colour", "track point", "track closed", "object moved", "source mesh",
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_road_built_from_anything_different_builds_its_own_mesh(string difference)
    {
        var first = Road.Mesh!;
        var vertices = (Vector3[])first.Vertices.Clone();
        // Set after the first load, so only the reload is varied. The default arm serves "source
        // mesh": a box of the same size but another Mesh instance, which must already count as
        // different.
        _variation = difference switch
        {
            "width" => (_, road) => road.GetChannel(0).GetMesh(0).Scale = new Vector3(9f, 1f, 1f),
            "kerb offset" => (_, road) => road.GetChannel(0).MinOffset = new Vector2(0f, 0.1f),
            "colour" => (_, road) => road.GetChannel(0).GetMesh(0).Color = Color4.Red,
            "track point" => (o, _) => o.GetComponent<SplineTrack>()!.SetPoint(1, new Vector3(11f, 0f, 30f)),
            "track closed" => (o, _) => o.GetComponent<SplineTrack>()!.Closed = true,
            "object moved" => (o, _) => o.Transform.Position = new Vector3(3f, 0f, 1f),
            _ => (_, road) => road.GetChannel(0).GetMesh(0).Source = MeshPrimitives.Box(new Vector3(1f, 0.2f, 1f)),
        };

        Reload();

        Assert.NotSame(first, Road.Mesh);
        Assert.Equal(vertices, first.Vertices);
        // These three cases can leave the vertices equal: a colour moves no point, the other
        // source has the same shape, and the mesh is in the object's local space. For them only
        // the separate mesh is required.
        if (difference is not ("colour" or "source mesh" or "object moved"))
        {
            Assert.NotEqual(vertices, Road.Mesh!.Vertices);
        }
    }
}
