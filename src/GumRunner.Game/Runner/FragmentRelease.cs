using System.Numerics;
using GumRunner.Platform.Core;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Physics;

namespace GumRunner.Game.Runner;

/// <summary>
/// Lets the fragments of a demolished object fall freely: their group (the object's name plus "_root" under
/// the fracture manager) is taken out of the manager, every fragment gets gravity and a nudge, and sphere
/// colliders become triggers so the pieces do not trip up whatever they fall on.
/// </summary>
public static class FragmentRelease
{
    /// <summary>
    /// Releases the fragments of <paramref name="name"/>, nudging each by −<paramref name="backward"/> along its own
    /// forward plus <paramref name="upward"/> along world up. A name without fragments is logged and ignored.
    /// </summary>
    public static void Release(Runtime runtime, string name, float backward, float upward) =>
        Release(runtime, name, backward, upward, new List<RigidBody>());

    /// <summary>As <see cref="Release(Runtime, string, float, float)"/>, gathering the bodies in <paramref name="bodies"/> (cleared).</summary>
    public static void Release(Runtime runtime, string name, float backward, float upward, List<RigidBody> bodies)
    {
        var root = FractureManager.For(runtime).FindRoot(name);
        if (root == null)
        {
            runtime.Log.Info($"No fragments of '{name}' to release.");
            return;
        }
        root.SetParent(null, keepWorldPose: true);
        bodies.Clear();
        root.Object.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            body.UseGravity = true;
            body.AddForce(-backward * body.Transform.Forward + upward * Vector3.UnitY, ForceMode.Impulse);
            if (body.GetComponent<SphereCollider>() is { } sphere)
            {
                sphere.IsTrigger = true;
            }
        }
        bodies.Clear();
    }
}
