using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Bodies switched off, given up or destroyed hand their physics library bodies back, and play takes spares.</summary>
public class LibraryBodyReuseTests
{
    [Fact]
    public void A_body_switched_off_and_on_comes_back_at_rest_where_its_object_is_and_still_collides()
    {
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
        });
        host.RunSeconds(0.5f);
        Assert.True(crate.Velocity.Y < -2f);
        var body = crate.Body;

        crate.Object.SetActive(false);
        crate.Transform.Position = new Vector3(3f, 4f, 0f);
        crate.Object.SetActive(true);

        // The same library body, taken back, not a new one.
        Assert.Same(body, crate.Body);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Equal(new Vector3(3f, 4f, 0f), crate.Position);
        host.RunSeconds(3f);
        Assert.Equal(3f, crate.Transform.Position.X, 2);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        crate.Object.SetActive(false);
        host.Runtime.Destroy(crate.Object);
        host.Frame();
        Assert.Null(crate.Parked);
    }

    [Fact]
    public void A_body_given_up_is_reused_as_new_by_the_next_collider_and_rigid_body()
    {
        RigidBody crate = null!;
        SceneObject post = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
            post = Box(scene, "post", new Vector3(-5f, 0.5f, 0f), new Vector3(1f));
        });
        host.RunSeconds(0.5f);
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        var fallingBody = crate.Body!.Body;
        var postBody = post.GetComponent<BoxCollider>()!.Body!.Body;
        host.Runtime.Destroy(crate.Object);
        host.Runtime.Destroy(post);
        host.Frame();
        int spare = world.SpareBodies;
        Assert.True(spare >= 2);

        var scene = host.Runtime.ActiveScene!;
        var ballObject = scene.CreateObject("ball");
        ballObject.Transform.Position = new Vector3(0f, 3f, 5f);
        var ball = ballObject.AddComponent<RigidBody>();
        ballObject.AddComponent<BoxCollider>().Size = new Vector3(1f);
        var wall = Box(scene, "wall", new Vector3(5f, 0.5f, 0f), new Vector3(1f));
        host.Frame();

        // Both came from the spares: the falling crate's or the post's library bodies, taken afresh.
        Assert.Equal(spare - 2, world.SpareBodies);
        Assert.Contains(ball.Body!.Body, new[] { fallingBody, postBody });
        Assert.Contains(wall.GetComponent<BoxCollider>()!.Body!.Body, new[] { fallingBody, postBody });
        var found = new Collider?[4];
        Assert.Equal(1, world.OverlapSphere(new Vector3(5f, 0.5f, 0f), 0.2f, found));
        Assert.Same(wall.GetComponent<BoxCollider>(), found[0]);
        Assert.Equal(0, world.OverlapSphere(new Vector3(-5f, 0.5f, 0f), 0.2f, found));
        // The reused body starts still where its object is and comes to rest on the floor.
        Assert.InRange(ball.Velocity.Length(), 0f, 0.5f);
        host.RunSeconds(3f);
        Assert.Equal(5f, ball.Transform.Position.Z, 2);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
    // Columns: whether the body's second collider sits on a child object instead of the body's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_body_object_makes_no_static_body_for_its_colliders(bool colliderOnChild)
    {
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            crate = AddBody(Box(scene, "crate", new Vector3(0f, 5f, 0f), new Vector3(1f)));
            var extra = colliderOnChild ? new SceneObject("lid", crate.Transform) : crate.Object;
            extra.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        host.RunSeconds(0.2f);
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        // Posts take up every spare body, so a body taken now would be a new one.
        int posts = world.SpareBodies;
        for (int i = 0; i < posts; i++)
        {
            Box(host.Runtime.ActiveScene!, "post" + i, new Vector3(-5f - 2f * i, 0.5f, 0f), new Vector3(1f));
        }
        host.Frame();
        Assert.Equal(0, world.SpareBodies);
        int colliders = world.ColliderCount;

        host.Runtime.Destroy(crate.Object);
        host.Frame();

        // Only the crate's own library body is given up: none was taken to hold its colliders a moment.
        Assert.Equal(1, world.SpareBodies);
        Assert.Equal(colliders - 2, world.ColliderCount);
    }

    // Columns: the body was prepared while switched off, spare library bodies its switching on takes.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_rigid_body_prepared_while_switched_off_comes_in_with_the_library_body_it_took_then(bool prepared, int taken)
    {
        SceneObject holder = null!;
        RigidBody crate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            holder = scene.CreateObject("holder");
            holder.SetActive(false);
            var crateObject = new SceneObject("crate", holder.Transform);
            crateObject.Transform.Position = new Vector3(0f, 3f, 0f);
            crate = crateObject.AddComponent<RigidBody>();
            crateObject.AddComponent<BoxCollider>().Size = new Vector3(1f);
        });
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        if (prepared)
        {
            crate.PrepareBody();
        }
        int spare = world.SpareBodies;
        int library = world.LibraryBodies;

        holder.SetActive(true);

        Assert.Equal(spare - taken, world.SpareBodies);
        Assert.Equal(library, world.LibraryBodies);
        host.RunSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    // Columns: the waiting body goes with a scene reload (else with its own object).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_prepared_on_an_object_that_never_came_alive_leaves_the_library_with_it(bool reload)
    {
        SceneObject holder = null!;
        var host = new HeadlessHost();
        host.Runtime.SceneRegistry.Register(0, "waiting crates", scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            holder = scene.CreateObject("holder");
            holder.SetActive(false);
            for (int i = 0; i < 10; i++)
            {
                var crate = new SceneObject("crate" + i, holder.Transform).AddComponent<RigidBody>();
                crate.Object.AddComponent<BoxCollider>().Size = new Vector3(1f);
            }
        });
        host.Runtime.LoadScene(0);
        host.Frame();
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        int InUse() => world.LibraryBodies - world.SpareBodies;
        int before = InUse();

        // As the eating finish's crumbs: bodies taken at level start for objects that stay switched off.
        foreach (var crate in holder.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            crate.PrepareBody();
        }
        Assert.Equal(before + 10, InUse());
        if (reload)
        {
            host.Runtime.ReloadActiveScene();
        }
        else
        {
            host.Runtime.Destroy(holder);
        }
        host.Frames(2);

        // Back to the spares or out of the library: nothing piles up from level to level.
        Assert.Equal(before, InUse());
    }

    [Fact]
    public void Bodies_switched_on_in_play_come_from_the_spares_kept_after_a_load()
    {
        var crates = new List<SceneObject>();
        var host = HeadlessHost.WithScene(scene =>
        {
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // Half as many as the spares: a collider switched on before its body holds a spare for a moment too.
            for (int i = 0; i < PhysicsWorld.SpareBodiesAfterLoad / 2; i++)
            {
                var crate = AddBody(Box(scene, "crate" + i, new Vector3(2f * i - 7f, 3f, 0f), new Vector3(1f))).Object;
                crate.SetActive(false);
                crates.Add(crate);
            }
        });
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        Assert.Equal(PhysicsWorld.SpareBodiesAfterLoad, world.SpareBodies);
        int libraryBodies = world.LibraryBodies;

        foreach (var crate in crates)
        {
            crate.SetActive(true);
        }
        host.RunSeconds(1f);

        Assert.Equal(libraryBodies, world.LibraryBodies);
        Assert.All(crates, crate => Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f));
    }
}
