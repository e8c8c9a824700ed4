/*
 * Checks overlap and ray queries against one fixed layout of small colliders. The constructor
 * builds it, and xUnit makes a new instance per test, so a test may move objects without affecting
 * the others. No test runs a frame itself; the queries are asked directly of the physics world.
 * Expected names follow from distance, layer mask and trigger flag.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

public class QueryTests
{
    private readonly HeadlessHost _host;
    private readonly PhysicsWorld _physics;

    public QueryTests()
    {
        _host = HeadlessHost.WithScene(scene =>
        {
            // Name, distance from the origin along x, layer; the sphere collider is a trigger on a rigid body.
            Put(scene, "far8", 3f, 8);
            Put(scene, "near8", 1f, 8);
            Put(scene, "mid0", 2f, 0);
            Put(scene, "nearest9", 0.5f, 9);
            Put(scene, "outside8", 6f, 8);
            var ball = scene.CreateObject("ball8");
            ball.Layer = 8;
            ball.Transform.Position = new Vector3(0f, 0f, 2.5f);
            ball.AddComponent<SphereCollider>().IsTrigger = true;
            // At z = 2.5 it ranks between near8 at 1 and far8 at 3, so the order has to come from
            // distance and not from creation or axis.
            AddBody(ball, kinematic: true);
        });
        _physics = _host.Runtime.GetSystem<PhysicsWorld>();
    }

    /// <summary>
    /// Edges of 0.4 put each face 0.2 from the centre, which the ray distances below rely on.
    /// </summary>
    private static void Put(Scene scene, string name, float x, int layer) =>
        Box(scene, name, new Vector3(x, 0f, 0f), new Vector3(0.4f)).Layer = layer;

    private static string[] Names(Collider?[] buffer, int count) => buffer.Take(count).Select(c => c!.Name).ToArray();

    [Fact]
    public void Overlap_sphere_keeps_the_masked_layers_nearest_first_and_clears_the_rest_of_the_buffer()
    {
        var buffer = new Collider?[6];
        // A stale entry in the last slot, beyond the three expected hits, shows whether the query
        // clears what it does not fill.
        buffer[5] = _host.Scene.Find("mid0")!.GetComponent<BoxCollider>();

        int count = _physics.OverlapSphere(Vector3.Zero, 4f, buffer, LayerMask.Of(8));

        Assert.Equal(new[] { "near8", "ball8", "far8" }, Names(buffer, count));
        Assert.All(buffer.Skip(count), Assert.Null);
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_and_triggers_can_be_left_out()
    {
        // Five colliders lie within radius 4 but only two fit, so the farther ones must be dropped
        // whatever order they were found in.
        var two = new Collider?[2];
        Assert.Equal(2, _physics.OverlapSphere(Vector3.Zero, 4f, two));
        Assert.Equal(new[] { "nearest9", "near8" }, Names(two, 2));

        var all = new Collider?[10];
        int count = _physics.OverlapSphere(Vector3.Zero, 4f, all, LayerMask.Everything, includeTriggers: false);
        Assert.Equal(new[] { "nearest9", "near8", "mid0", "far8" }, Names(all, count));
    }

    [Fact]
    public void The_query_sees_a_static_collider_where_its_transform_is_now()
    {
        var far = _host.Scene.Find("outside8")!;
        // No frame runs between this move and the query, so a hit requires the query to pick up
        // the new transform by itself.
        far.Transform.Position = new Vector3(0f, 0f, -1f);
        var buffer = new Collider?[10];
        int count = _physics.OverlapSphere(new Vector3(0f, 0f, -1f), 0.1f, buffer);
        Assert.Equal(new[] { "outside8" }, Names(buffer, count));
    }

    [Fact]
    public void A_ray_stops_at_the_first_collider_on_its_mask()
    {
        var ray = new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX);

        // The near face of nearest9 is at 0.5 - 0.2 = 0.3, and 0.3 - (-5) gives the distance 5.3.
        Assert.True(_physics.Raycast(ray, out var hit));
        Assert.Equal("nearest9", hit.Collider.Name);
        Assert.Equal(5.3f, hit.Distance, 3);
        Assert.Equal(0.3f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // Layer 0 leaves only mid0, whose face at 1.8 is 6.8 away; the limit of 4 further down
        // therefore misses it.
        Assert.True(_physics.Raycast(ray, out hit, 100f, LayerMask.Of(0)));
        Assert.Equal("mid0", hit.Collider.Name);
        Assert.Equal(6.8f, hit.Distance, 3);
        Assert.False(_physics.Raycast(ray, out _, 4f, LayerMask.Of(0)));
    }
}
