using System.Numerics;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// A food on a finish table. When its table is eaten it shatters: its mesh is cut into pieces that fall as
/// small physics crumbs, it disappears itself, and its burst effect (child 0) plays. The crumbs are cut at
/// level start (<see cref="PrepareCrumbs"/>) and wait switched off, with their bodies and colliders, so a
/// shatter makes nothing; only a shatter beyond the prepared ones cuts its crumbs there and then.
/// </summary>
public sealed class FinishFood : Component
{
    /// <summary>Local scale of every crumb.</summary>
    public const float PieceScale = 0.3f;

    /// <summary>Cuts this food's mesh; on the same object.</summary>
    public Fracturable? fracture;

    /// <summary>Where the last shatter put its pieces: the new last child of the food's parent.</summary>
    public Transform? piecesParent;

    /// <summary>The crumbs' bodies, of every shatter so far.</summary>
    public List<RigidBody> pieces = new();

    /// <summary>The burst on child 0.</summary>
    public ParticleEffect? effect;

    public SceneObject? parent;

    /// <summary>A designer's switch: set it to see the food shatter; it clears itself.</summary>
    public bool deneme;

    // Crumb groups cut at level start, in the order the shatters take them.
    private readonly List<SceneObject> _readyCrumbs = new();
    private int _crumbsTaken;

    protected override void OnStart()
    {
        fracture = GetComponent<Fracturable>();
        parent = Transform.Parent?.Object;
        effect = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<ParticleEffect>() : null;
    }

    protected override void OnFrame()
    {
        if (deneme)
        {
            deneme = false;
            Shatter();
        }
    }

    /// <summary>
    /// Cuts the crumbs of <paramref name="shatters"/> shatters now, while the level starts: each group waits
    /// switched off beside the food, its crumbs sized and given their bodies (with their library bodies
    /// parked) and colliders. Their hulls are
    /// built for the size the crumbs fall with once the food has flown under <paramref name="mouthParent"/>
    /// (the mouth marker's parent) and shrunk there, so switching them on builds none.
    /// </summary>
    public void PrepareCrumbs(int shatters, Transform? mouthParent)
    {
        fracture ??= GetComponent<Fracturable>();
        if (fracture == null)
        {
            return;
        }
        var fallingScale = CrumbScaleInMouth(mouthParent);
        for (int s = 0; s < shatters; s++)
        {
            if (CutCrumbs(fracture, waiting: true, fallingScale) is not { } group)
            {
                return;
            }
            _readyCrumbs.Add(group);
            // Room for the bodies of every prepared crumb, so the shatters grow no list.
            pieces.Capacity = Math.Max(pieces.Capacity, pieces.Count + group.Transform.ChildCount * shatters);
        }
    }

    /// <summary>Cuts the food into falling crumbs where it is and hides the food itself.</summary>
    public void Shatter()
    {
        fracture ??= GetComponent<Fracturable>();
        if (fracture == null)
        {
            Log.Warning($"Food '{Name}' has nothing to cut it; it stays whole.");
            return;
        }
        var group = _crumbsTaken < _readyCrumbs.Count ? TakeReadyCrumbs() : CutCrumbs(fracture, waiting: false, fallingScale: null);
        if (group == null)
        {
            return;
        }
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
        piecesParent = group.Transform;
        effect?.Play();
        for (int i = 0; i < piecesParent.ChildCount; i++)
        {
            pieces.Add(piecesParent.GetChild(i).Object.GetComponent<RigidBody>()!);
        }
        foreach (var body in pieces)
        {
            body.Transform.LocalScale = new Vector3(PieceScale);
            body.UseGravity = true;
            body.IsKinematic = false;
        }
    }

    // The next prepared group comes in where a fresh cut would: the food's local pose under its parent now,
    // as that parent's last child; switched on, each crumb's body and then its collider come in, crumb by crumb.
    private SceneObject TakeReadyCrumbs()
    {
        var group = _readyCrumbs[_crumbsTaken++];
        var t = group.Transform;
        t.SetParent(Transform.Parent, keepWorldPose: false);
        t.SetLocalPositionAndRotation(Transform.LocalPosition, Transform.LocalRotation);
        t.LocalScale = Transform.LocalScale;
        t.SetAsLastSibling();
        group.SetActive(true);
        return group;
    }

    /// <summary>
    /// Cuts the food's mesh into crumbs, each sized and given a body and a collider. Crumbs that are
    /// <paramref name="waiting"/> are switched off first, so they stay out of physics, and take their bodies
    /// in the physics library and their hulls (built for <paramref name="fallingScale"/>) now; the others fall at once.
    /// </summary>
    private static SceneObject? CutCrumbs(Fracturable fracture, bool waiting, Vector3? fallingScale)
    {
        var group = fracture.Shatter();
        if (group == null)
        {
            return null;
        }
        if (waiting)
        {
            group.SetActive(false);
        }
        var crumbs = group.Transform;
        for (int i = 0; i < crumbs.ChildCount; i++)
        {
            var piece = crumbs.GetChild(i).Object;
            // Sized before its collider comes in, so its hull is built once, at the size it falls with.
            piece.Transform.LocalScale = new Vector3(PieceScale);
            var body = piece.AddComponent<RigidBody>();
            var collider = piece.AddComponent<MeshCollider>();
            if (!waiting)
            {
                continue;
            }
            body.PrepareBody();
            if (fallingScale is { } scale)
            {
                collider.PrepareHull(scale);
            }
        }
        return group;
    }

    /// <summary>
    /// The lossy scale a crumb falls with when the food flies under <paramref name="mouthParent"/> keeping its
    /// world size and shrinks there, worked out step by step as the transforms will (so it matches exactly).
    /// </summary>
    private Vector3? CrumbScaleInMouth(Transform? mouthParent)
    {
        if (mouthParent == null)
        {
            return null;
        }
        var world = Transform.LossyScale;
        var parentScale = mouthParent.LossyScale;
        var inMouth = new Vector3(Ratio(world.X, parentScale.X), Ratio(world.Y, parentScale.Y), Ratio(world.Z, parentScale.Z));
        var shrunk = inMouth * EatingMoves.FoodScaleInMouth;
        // A finished scale tween lands on start + (end − start).
        var eaten = inMouth + (shrunk - inMouth);
        var scale = new Vector3(PieceScale) * eaten;
        for (var p = mouthParent; p != null; p = p.Parent)
        {
            scale *= p.LocalScale;
        }
        return scale;
    }

    // As a transform keeping its world scale under a new parent divides.
    private static float Ratio(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
