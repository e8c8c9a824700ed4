using System.Numerics;
using GumRunner.Platform.SceneGraph;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GumRunner.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest enabled <see cref="RigidBody"/> on its
/// object or above it; with none, it is a static collider that follows its transform. Its size scales with
/// the transform's lossy scale. A trigger collider reports overlaps and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    [TemplateField] private bool _isTrigger;

    /// <summary>True: overlaps are reported as trigger-entered; nothing collides with it solidly.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider or one outside the world.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>The world while this collider is in it.</summary>
    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Unique while registered; pairs are keyed by it, and it breaks ties in queries.</summary>
    internal int Id { get; set; }

    /// <summary>The absolute lossy scale the current shape was built for.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>Where a collider on a descendant of its body sat in the body's frame when its shape was built.</summary>
    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The wrapper that last placed this collider's shape in a compound body; reused for the same shape.</summary>
    internal TransformedShape? PlacedShape { get; set; }

    /// <summary>The transform version the physics world last placed this collider from.</summary>
    internal int PoseVersion { get; set; }

    /// <summary>The trigger pass that last looked at this collider, and what its shape and pose were then.</summary>
    internal int CheckedPass { get; set; }

    internal bool StillSinceLastPass { get; set; }

    internal RigidBodyShape? CheckedShape { get; set; }

    internal JVector CheckedPosition { get; set; }

    internal JQuaternion CheckedOrientation { get; set; }

    /// <summary>The trigger pass that found this collider moved, so it looked for overlaps around itself.</summary>
    internal int MovedPass { get; set; }

    /// <summary>Waiting for the next trigger pass to look at it (see <c>PhysicsWorld.Touch</c>).</summary>
    internal bool Touched { get; set; }

    /// <summary>Offset of the shape's middle from the object's origin, in the object's unscaled local space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>False while the collider lacks what its shape is made from (a mesh): it then waits outside the world.</summary>
    internal virtual bool HasGeometry => true;

    /// <summary>The shape for this absolute scale, centred on the collider's middle, in the physics frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>
    /// Builds the shape (and, for a collider below a rigid body's object, the wrapper that places it in that body)
    /// while the scene loads, for a collider that is switched off then: switching it on in play builds nothing.
    /// </summary>
    internal void PrepareShape()
    {
        if (World != null || !HasGeometry)
        {
            return;
        }
        var shape = CreateShape(Vector3.Abs(Transform.LossyScale));
        if (PlacedShape == null && Transform.Parent?.Object.GetComponentInParent<RigidBody>() != null)
        {
            PlacedShape = new TransformedShape(shape, JVector.Zero, JMatrix.Identity);
        }
    }

    /// <summary>A size, radius or centre changed: rebuild the shape if the collider is in the world.</summary>
    protected void ShapeChanged() => World?.RebuildShape(this);

    /// <summary>Pairs of another layer may meet or part now: the next trigger pass looks at this collider.</summary>
    internal sealed override void LayerChanged() => World?.LookAgain(this);

    protected internal sealed override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);
}
