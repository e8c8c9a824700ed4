/*
 * Checks the mesh that SplineRoad lays along a SplineTrack: its size, its rebuilds and its two
 * ways of laying a piece. The constructor builds a straight 60-unit road with a kerb on each side
 * and runs one frame, and most rebuild tests change that road's settings and run further frames.
 * Setters only leave a change pending; the frame does the rebuild, which the tests follow through
 * the mesh's version numbers. Tests of continuous pieces use BuildRoad instead, which needs no
 * scene and rebuilds by a direct call.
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

public class SplineRoadTests
{
    /// <summary>
    /// One unit long in Z, so a 60-unit track takes 60 of them; being one unit wide, its X scale is
    /// the road's width.
    /// </summary>
    private static readonly Mesh Slab = MeshPrimitives.Box(new Vector3(1f, 0.2f, 1f));
    /// <summary>
    /// Two units long in Z, so the same track takes 30 on each side.
    /// </summary>
    private static readonly Mesh Kerb = MeshPrimitives.Box(new Vector3(1f, 0.5f, 2f));

    private readonly HeadlessHost _host;
    /// <summary>
    /// Assigned inside the scene's build callback, which has run by the time the constructor goes
    /// on to its first frame.
    /// </summary>
    private SplineRoad _road = null!;

    public SplineRoadTests()
    {
        _host = HeadlessHost.WithScene(scene =>
        {
            var obj = scene.CreateObject("track");
            obj.Transform.Position = new Vector3(5, 0, 0);
            obj.AddComponent<SplineTrack>().SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 60) });
            _road = obj.AddComponent<SplineRoad>();
            // The channel order matters to the tests: 0 is the road surface, 1 the kerb at
            // negative X and 2 the kerb at positive X.
            _road.AddChannel(new RoadChannel(Vector2.Zero, new RoadChannelMesh(Slab, new Vector3(14, 1, 1), Color4.White)));
            _road.AddChannel(new RoadChannel(new Vector2(-7, 0), new RoadChannelMesh(Kerb, Vector3.One, Color4.Red)));
            _road.AddChannel(new RoadChannel(new Vector2(7, 0), new RoadChannelMesh(Kerb, Vector3.One, Color4.Red)));
        });
        _host.Frame();
    }

    [Fact]
    public void Road_follows_the_track_with_its_width_and_kerbs_and_is_drawn_by_the_object()
    {
        var mesh = _road.Object.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(_road.Mesh, mesh);
        Assert.NotNull(_road.Object.GetComponent<MeshRenderer>());
        // Local space of the track's object: kerbs centred at x = +-7 and one unit wide.
        Assert.Equal(-7.5f, mesh.BoundsMin.X, 3);
        Assert.Equal(7.5f, mesh.BoundsMax.X, 3);
        Assert.Equal(0f, mesh.BoundsMin.Z, 3);
        Assert.Equal(60f, mesh.BoundsMax.Z, 3);
        // 60 slabs and 2 x 30 kerbs, closed boxes each.
        Assert.Equal((60 + 60) * 12, mesh.TriangleCount);
        // The signed volume of a closed mesh is positive only if its triangles face outward
        // overall; reversed winding would turn it negative.
        Assert.True(MeshMeasure.SignedVolume(mesh) > 0f);
        Assert.NotNull(mesh.Colors);
    }

    [Fact]
    public void Road_rebuilds_once_after_a_change_and_never_while_nothing_changes()
    {
        var mesh = _road.Mesh!;
        int version = mesh.Version;
        _host.Frames(5);
        Assert.Equal(version, mesh.Version);

        // Widening touches three settings in one frame: the mesh is rebuilt once, at the end of the frame.
        _road.GetChannel(0).GetMesh(0).Scale = new Vector3(20, 1, 1);
        _road.GetChannel(1).MinOffset = new Vector2(-10, 0);
        _road.GetChannel(2).MinOffset = new Vector2(10, 0);
        // The version has not moved yet, which shows that the setters do not rebuild by
        // themselves.
        Assert.Equal(version, mesh.Version);
        _host.Frame();
        int rebuilt = mesh.Version;
        Assert.NotEqual(version, rebuilt);
        // The kerbs set the bounds: centre -10 less half a unit is -10.5, while the 20-unit
        // surface reaches only -10.
        Assert.Equal(-10.5f, mesh.BoundsMin.X, 3);
        Assert.Equal(10.5f, mesh.BoundsMax.X, 3);

        _host.Frames(3);
        Assert.Equal(rebuilt, mesh.Version);

        // Setting a value it already has is no change.
        _road.GetChannel(1).MinOffset = new Vector2(-10, 0);
        _host.Frame();
        Assert.Equal(rebuilt, mesh.Version);
        // A direct call also reports false, so setting the equal value left no rebuild pending.
        Assert.False(_road.RebuildIfChanged());
    }

    [Fact]
    public void A_road_widening_frame_by_frame_moves_its_points_in_place_without_allocating_and_keeps_its_topology()
    {
        var mesh = _road.Mesh!;
        // Keeps the array itself, not a copy, so that Assert.Same can later prove the points were
        // moved in place.
        var vertices = mesh.Vertices;
        int topology = mesh.TopologyVersion;
        // Two widening steps first, so every list a rebuild uses has grown to its size.
        for (int i = 0; i < 2; i++)
        {
            _road.GetChannel(0).GetMesh(0).Scale = new Vector3(14.1f + i * 0.1f, 1, 1);
            _road.GetChannel(1).MinOffset = new Vector2(-7.1f - i * 0.1f, 0);
            _road.GetChannel(2).MinOffset = new Vector2(7.1f + i * 0.1f, 0);
            _host.Frame();
        }

        long allocated = AllocationProbe.Bytes(() =>
        {
            for (int i = 1; i <= 10; i++)
            {
                // Every step sets a new width, from 14.6 up to 20, so each of the ten frames
                // really rebuilds; the warm-up ended at 14.2.
                _road.GetChannel(0).GetMesh(0).Scale = new Vector3(14 + i * 0.6f, 1, 1);
                _road.GetChannel(1).MinOffset = new Vector2(-7 - i * 0.3f, 0);
                _road.GetChannel(2).MinOffset = new Vector2(7 + i * 0.3f, 0);
                _host.Frame();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Equal(topology, mesh.TopologyVersion);
        // At the last step, i = 10, the kerb offset is -7 - 3 = -10, and half a kerb more gives
        // -10.5.
        Assert.Equal(-10.5f, mesh.BoundsMin.X, 3);
        Assert.Equal(10.5f, mesh.BoundsMax.X, 3);

        // A track twice as long has more pieces: new triangles, a new topology.
        _road.GetComponent<SplineTrack>()!.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 120) });
        _host.Frame();
        Assert.NotEqual(topology, mesh.TopologyVersion);
        Assert.Equal(120f, mesh.BoundsMax.Z, 3);
    }

    [Fact]
    public void Moving_a_track_point_bends_the_road_with_it()
    {
        var track = _road.GetComponent<SplineTrack>()!;
        // Point 1 is the end of the track. With its centre at x = 30, the road's half width must
        // carry the mesh beyond 30.
        track.SetPoint(1, new Vector3(30, 0, 60));
        _host.Frame();

        Assert.True(_road.Mesh!.BoundsMax.X > 30f);
    }

    [Fact]
    public void A_copy_of_a_road_widens_alone()
    {
        // The template stays outside the scene and only its copy is instantiated there. The copy
        // needs channels and pieces of its own, or widening it would widen the template too.
        var template = new SceneObject("road template");
        template.AddComponent<SplineTrack>().SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        template.AddComponent<SplineRoad>().AddChannel(new RoadChannel(Vector2.Zero, new RoadChannelMesh(Slab, new Vector3(4, 1, 1))));
        var copy = _host.Runtime.Instantiate(template).GetComponent<SplineRoad>()!;
        _host.Frame();

        copy.GetChannel(0).GetMesh(0).Scale = new Vector3(9, 1, 1);
        _host.Frame();

        Assert.Equal(new Vector3(4, 1, 1), template.GetComponent<SplineRoad>()!.GetChannel(0).GetMesh(0).Scale);
        Assert.Equal(9f, copy.Mesh!.BoundsSize.X, 3);
    }

    [Fact]
    public void A_continuous_piece_on_a_straight_is_one_capped_strip_with_joints_only_every_so_often()
    {
        var road = BuildRoad(new[] { Vector3.Zero, new Vector3(0, 0, 60) }, continuous: true);

        // Joints at the start, about every 24 units and at the end: three stretches of four sides (two
        // triangles each), and one cap of two triangles at each end of the road.
        Assert.Equal(3 * 8 + 2 * 2, road.Mesh!.TriangleCount);
        Assert.Equal(0f, road.Mesh.BoundsMin.Z, 3);
        Assert.Equal(60f, road.Mesh.BoundsMax.Z, 3);
        // Half of the 14-unit width; BuildRoad adds no kerbs.
        Assert.Equal(-7f, road.Mesh.BoundsMin.X, 3);
        Assert.True(MeshMeasure.SignedVolume(road.Mesh) > 0f);
    }

    [Fact]
    public void A_continuous_piece_follows_a_curve_as_closely_as_repeated_pieces_with_far_fewer_triangles()
    {
        var bend = new[] { Vector3.Zero, new Vector3(0, 0, 40), new Vector3(30, 0, 70), new Vector3(70, 0, 75) };
        var repeated = BuildRoad(bend, continuous: false).Mesh!;
        var strip = BuildRoad(bend, continuous: true).Mesh!;

        // The strip must use less than a third of the triangles, and the bounds checks below stop
        // it from getting there by cutting the bend short.
        Assert.True(strip.TriangleCount * 3 < repeated.TriangleCount, $"{strip.TriangleCount} triangles against {repeated.TriangleCount}");
        Assert.True(Vector3.Distance(strip.BoundsMin, repeated.BoundsMin) < 0.1f, $"{strip.BoundsMin} against {repeated.BoundsMin}");
        Assert.True(Vector3.Distance(strip.BoundsMax, repeated.BoundsMax) < 0.1f, $"{strip.BoundsMax} against {repeated.BoundsMax}");
        Assert.True(MeshMeasure.SignedVolume(strip) > 0f);
    }

    [Fact]
    public void A_piece_with_vertices_between_its_ends_cannot_be_laid_continuously()
    {
        // Rounding puts vertices between the two ends of the box, which a strip stretched from
        // joint to joint cannot take. The constructor must refuse it and name the mesh in the
        // message.
        var rounded = MeshPrimitives.RoundedBox(Vector3.One, 0.3f, 2, "rounded kerb");
        var error = Assert.Throws<ArgumentException>(() => new RoadChannelMesh(rounded, Vector3.One, continuous: true));
        Assert.Contains("rounded kerb", error.Message);
    }

    /// <summary>
    /// Builds a one-channel road on an object outside any scene. No frame ever reaches it, so
    /// Rebuild has to be called here, after the points and the channel are set; before that there
    /// is nothing to lay.
    /// </summary>
    private SplineRoad BuildRoad(Vector3[] points, bool continuous)
    {
        var obj = new SceneObject("bend");
        obj.AddComponent<SplineTrack>().SetPoints(points);
        var road = obj.AddComponent<SplineRoad>();
        road.AddChannel(new RoadChannel(Vector2.Zero, new RoadChannelMesh(Slab, new Vector3(14, 1, 1), Color4.White, continuous)));
        road.Rebuild();
        return road;
    }
}
