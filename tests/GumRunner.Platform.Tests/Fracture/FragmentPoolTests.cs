/*
 * Checks how fragment groups are reused between demolitions and how cuts are shared through a
 * cache. A group is busy while its fragments are out and idle once its lifetime ends or the scene
 * is reloaded; the next demolition may then take the same objects and must set them up afresh.
 * MakeRock prepares the objects to break, and the tests run the host past a lifetime to send
 * groups back. Object identity matters throughout, since an equal but new group or cut would mean
 * that nothing was reused.
 */
using System.Numerics;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Fracture;

public class FragmentPoolTests
{
    private static readonly Mesh Rock = MeshPrimitives.Sphere(0.5f, 12, 6);

    private readonly HeadlessHost _host;
    private FractureManager _manager = null!;

    public FragmentPoolTests()
    {
        _host = HeadlessHost.WithScene(scene =>
        {
            _manager = scene.CreateObject("fracture manager").AddComponent<FractureManager>();
            var ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -10, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        });
        _host.Frame();
    }

    private FragmentPool Pool => _host.Runtime.GetSystem<FragmentPool>();

    /// <summary>
    /// Only sets the object up; the caller decides when to demolish it. The rocks share one mesh,
    /// so those with the same fragment count can share a cut, while each gets a material of its own
    /// unless one is passed.
    /// </summary>
    private Fracturable MakeRock(string name, int fragments, float lifetime, Material? material = null, float scale = 1f, int layer = 0)
    {
        var o = _host.Runtime.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent<MeshFilter>().Mesh = Rock;
        o.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material(name, Color4.White);
        var fracture = o.AddComponent<Fracturable>();
        fracture.FragmentCount = fragments;
        fracture.FragmentLifetime = lifetime;
        return fracture;
    }

    [Fact]
    public void A_group_back_from_its_lifetime_serves_the_next_demolition_as_if_new()
    {
        var physics = _host.Runtime.GetSystem<PhysicsWorld>();
        int bodies = physics.RigidBodyCount;
        var first = MakeRock("first", fragments: 8, lifetime: 0.5f, scale: 2f).Demolish()!;
        // What a game may do to fragments it lets go: no gravity, a push.
        foreach (var body in first.GetComponentsInChildren<RigidBody>())
        {
            body.UseGravity = false;
            body.AddForce(new Vector3(0, 50, 0), ForceMode.Impulse);
        }
        // Longer than the 0.5 s lifetime, so the disturbed group is back in the pool before the
        // second rock breaks.
        _host.RunSeconds(0.6f);
        Assert.Equal(1, Pool.IdleGroups);

        var stone = new Material("stone", Color4.White);
        // Count, material, scale and layer all differ from the first rock's, so anything carried
        // over from the earlier use shows.
        var secondRock = MakeRock("second", fragments: 5, lifetime: 0.5f, material: stone, scale: 3f, layer: 6);
        secondRock.Transform.Position = new Vector3(4, 2, 0);
        var second = secondRock.Demolish()!;

        Assert.Same(first, second);
        Assert.Equal("second_root", second.Name);
        Assert.Same(_manager.Transform, second.Transform.Parent);
        Assert.Equal(0, Pool.IdleGroups);
        // The group was built for 8 fragments and only 5 are needed, so the 3 left over stay as
        // inactive children and must not add bodies to physics.
        var used = second.Transform.Children.Where(c => c.Object.ActiveSelf).ToList();
        Assert.Equal(5, used.Count);
        Assert.Equal(bodies + 5, physics.RigidBodyCount);
        foreach (var fragment in used)
        {
            var o = fragment.Object;
            Assert.Equal(6, o.Layer);
            Assert.Same(stone, o.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal(new Vector3(3f), fragment.LossyScale);
            var body = o.GetComponent<RigidBody>()!;
            Assert.True(body.UseGravity);
            Assert.Equal(Vector3.Zero, body.Velocity);
            // The rock reaches 0.5 × 3 = 1.5 from its centre, so a piece further away would have
            // kept a position from the earlier use.
            Assert.True(Vector3.Distance(fragment.Position, secondRock.Transform.Position) < 1.5f);
        }
        float height = used[0].Position.Y;
        _host.RunSeconds(0.3f);
        // Shows that gravity really acts on the reused bodies, beyond the flag being set.
        Assert.True(used[0].Position.Y < height - 0.2f);
    }

    [Fact]
    public void A_group_taken_again_for_the_same_cut_and_scale_keeps_its_hulls()
    {
        var first = MakeRock("first", fragments: 4, lifetime: 0.2f, scale: 2f).Demolish()!;
        // Copied to a list now, because the reused group is the same object and a lazy query would
        // compare its later hulls with themselves.
        var hulls = first.GetComponentsInChildren<MeshCollider>().Select(c => c.Shape).ToList();
        // Another group comes back after it and idles too: still the one that showed this cut is taken.
        MakeRock("other", fragments: 3, lifetime: 0.3f).Demolish();
        // Outlasts both lifetimes. The other group comes back last, so taking the most recent one
        // would pick the wrong group.
        _host.RunSeconds(0.4f);
        Assert.Equal(2, Pool.IdleGroups);

        var again = MakeRock("again", fragments: 4, lifetime: 0.2f, scale: 2f).Demolish()!;

        Assert.Same(first, again);
        Assert.Equal(hulls, again.GetComponentsInChildren<MeshCollider>().Select(c => c.Shape));
    }

    /// <summary>
    /// Two demolitions beyond the limit still give a root but are not counted as busy. When the
    /// time is up those two are destroyed and the rest turn idle.
    /// </summary>
    [Fact]
    public void The_pool_is_bounded_and_groups_beyond_it_are_destroyed_when_their_time_is_up()
    {
        var roots = new List<SceneObject>();
        for (int i = 0; i < FragmentPool.MaxGroups + 2; i++)
        {
            var rock = MakeRock("rock" + i, fragments: 2, lifetime: 0.2f);
            rock.Transform.Position = new Vector3(i * 3, 0, 0);
            roots.Add(rock.Demolish()!);
        }
        Assert.Equal(FragmentPool.MaxGroups, Pool.BusyGroups);

        _host.RunSeconds(0.3f);

        Assert.Equal(0, Pool.BusyGroups);
        Assert.Equal(FragmentPool.MaxGroups, Pool.IdleGroups);
        Assert.Equal(2, roots.Count(r => r.IsDestroyed));
        Assert.All(roots, r => Assert.False(r.ActiveInHierarchy));
        // Idle groups must leave the manager as well, or they would pile up among its children.
        Assert.Empty(_manager.Transform.Children);
    }

    [Fact]
    public void A_scene_reload_brings_every_group_home_and_keeps_the_cuts_of_shared_meshes()
    {
        var runtime = _host.Runtime;
        // The 30 s lifetime is far from over at the reload, so only the reload can bring the group
        // home.
        var rock = MakeRock("rock", fragments: 6, lifetime: 30f);
        var cut = runtime.GetSystem<FragmentCache>().Get(Rock, 6, 0);
        var root = rock.Demolish()!;
        var scene = runtime.ActiveScene;

        runtime.ReloadActiveScene();
        _host.Frame();

        Assert.NotSame(scene, runtime.ActiveScene);
        Assert.False(root.IsDestroyed);
        Assert.False(root.ActiveInHierarchy);
        // Idle groups are held in the kept scene, which is why the root outlives the scene it was
        // shown in.
        Assert.Same(runtime.KeptScene, root.Scene);
        Assert.Equal((0, 1), (Pool.BusyGroups, Pool.IdleGroups));
        Assert.Same(cut, runtime.GetSystem<FragmentCache>().Get(Rock, 6, 0));

        // Taking the group again has to move it from the kept scene into the new active one, or it
        // would not belong to the scene now running.
        var again = MakeRock("rock", fragments: 6, lifetime: 30f).Demolish()!;
        Assert.Same(root, again);
        Assert.Same(runtime.ActiveScene, again.Scene);
        Assert.True(again.ActiveInHierarchy);
    }

    // Columns: what the second request changes, whether it gets the first cut.
    public static TheoryData<string, bool> CutKeys => new()
    {
        { "nothing", true },
        { "seed", false },
        { "count", false },
        { "mesh edited", false },
    };

    /// <summary>
    /// The first request uses 5 fragments and seed 1, and each case changes one thing at most. An
    /// edited mesh is the same instance with a new version, so the instance alone is not enough as
    /// a key.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutKeys))]
    public void Cuts_are_shared_by_mesh_version_count_and_seed(string change, bool shared)
    {
        var mesh = MeshPrimitives.Sphere(0.5f, 12, 6);
        var cache = _host.Runtime.GetSystem<FragmentCache>();
        var first = cache.Get(mesh, 5, 1);
        if (change == "mesh edited")
        {
            mesh.MarkChanged();
        }
        var second = cache.Get(mesh, change == "count" ? 6 : 5, change == "seed" ? 2 : 1);

        Assert.Equal(shared, ReferenceEquals(first, second));
    }

    [Fact]
    public void A_mirrored_object_breaks_into_mirrored_pieces()
    {
        // Cubes at x = 0 and x = 1 put the centre of volume at 0.5, off the origin, so that
        // mirroring moves it.
        var lopsided = MeshPrimitives.Combine("lopsided",
            MeshPart.At(MeshPrimitives.Cube(), Vector3.Zero), MeshPart.At(MeshPrimitives.Cube(), new Vector3(1, 0, 0)));
        var cache = _host.Runtime.GetSystem<FragmentCache>();

        var plain = cache.Get(lopsided, 4, 3);
        var mirrored = cache.Get(lopsided, 4, 3, new Vector3(-2, 1, 1));

        // The pieces' centre of volume lies where the mesh's does, on the mirrored side for the mirrored cut.
        Assert.Equal(0.5f, plain.Sum(f => f.Centre.X * f.Volume) / plain.Sum(f => f.Volume), 2);
        // The scale is -2 on x, yet the centre comes out at -0.5 and not -1: the cut takes only
        // the mirroring from the scale and stays in the mesh's own units.
        Assert.Equal(-0.5f, mirrored.Sum(f => f.Centre.X * f.Volume) / mirrored.Sum(f => f.Volume), 2);
    }
}
