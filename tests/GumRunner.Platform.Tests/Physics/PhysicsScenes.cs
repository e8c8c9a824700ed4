/*
 * Builds scene objects for the physics tests: a box carrying a collider and a log, and a rigid
 * body added separately when a test needs one.
 */
using System.Numerics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Small builders for the objects the physics tests put together.</summary>
public static class PhysicsScenes
{
    /// <summary>
    /// Without a later AddBody call the box is a bodiless collider that nothing simulates.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<PhysicsLog>();
        return o;
    }

    public static RigidBody AddBody(SceneObject o, bool kinematic = false, bool gravity = true)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// The object must carry a PhysicsLog, as those from Box do; the null-forgiving mark checks
    /// nothing at run time.
    /// </summary>
    public static PhysicsLog Log(SceneObject o) => o.GetComponent<PhysicsLog>()!;
}
