using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Regression;

/// <summary>
/// A kinematic body under a dynamic one used to stay where it started: the dynamic parent's write-back moved
/// its transform, and the same pass then took that as the kinematic body's own, already synced pose.
/// </summary>
public class AKinematicChildOfADynamicBodyMovesWithIt
{
    [Fact]
    public void The_child_body_follows_its_moving_parent()
    {
        SceneObject? child = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            var parent = scene.CreateObject("runner");
            var body = parent.AddComponent<RigidBody>();
            body.UseGravity = false;
            parent.AddComponent<BoxCollider>().Size = Vector3.One;
            child = new SceneObject("carried", parent.Transform);
            child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            child.AddComponent<RigidBody>().IsKinematic = true;
            child.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        host.Frame();
        var runner = host.Runtime.ActiveScene!.Find("runner")!.GetComponent<RigidBody>()!;

        runner.Velocity = new Vector3(0f, 0f, 10f);
        host.RunSeconds(1f);

        var carried = child!.GetComponent<RigidBody>()!;
        Assert.True(runner.Position.Z > 5f);
        Assert.InRange(carried.Position.Z - runner.Position.Z, 1.5f, 2.5f);
    }
}
