using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;
using static GumRunner.Platform.Tests.Physics.PhysicsScenes;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Parts that are off when their scene loads and come on in play (a pickup slot, a mouth volume) build nothing then.</summary>
public class SwitchOnAllocationTests
{
    [Fact]
    public void Colliders_off_at_load_come_on_in_play_without_garbage_and_then_collide()
    {
        // Columns: a child of a moving body (its shape is placed in the body's frame) and a static one of its own.
        SceneObject warm = null!, child = null!, loose = null!;
        HeadlessHost host = null!;
        long allocated = AllocationProbe.BytesOnFresh(() =>
        {
            host = HeadlessHost.WithScene(scene =>
            {
                var gum = AddBody(Box(scene, "gum", Vector3.Zero, new Vector3(1f)), kinematic: true, gravity: false);
                warm = Part(gum.Transform, "warm", new Vector3(0f, 0f, 2f));
                child = Part(gum.Transform, "slot", new Vector3(1.5f, 0.5f, 0f));
                loose = Box(scene, "pickup", new Vector3(6f, 0f, 0f), new Vector3(0.5f));
                loose.AddComponent<SphereCollider>().Radius = 0.4f;
                loose.SetActive(false);
            });
            host.Frame();
            // One part on and off again sizes the world's lists, as earlier play would have.
            warm.SetActive(true);
            warm.SetActive(false);
            host.Frame();
            return () =>
            {
                child.SetActive(true);
                loose.SetActive(true);
            };
        });

        Assert.Equal(0, allocated);
        var world = host.Runtime.GetSystem<PhysicsWorld>();
        var found = new Collider?[4];
        Assert.Equal(1, world.OverlapSphere(new Vector3(1.5f, 0.5f, 0f), 0.1f, found));
        Assert.Same(child.GetComponent<BoxCollider>(), found[0]);
        Assert.Equal(2, world.OverlapSphere(new Vector3(6f, 0f, 0f), 0.1f, found));
    }

    private static SceneObject Part(Transform body, string name, Vector3 at)
    {
        var part = new SceneObject(name, body);
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        part.SetActive(false);
        return part;
    }
}
