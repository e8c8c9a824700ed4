using System.Numerics;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// A food on a finish table. When its table is eaten it shatters: its mesh is cut into pieces that fall as
/// small physics crumbs, it disappears itself, and its burst effect (child 0) plays.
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

    /// <summary>Cuts the food into falling crumbs where it is and hides the food itself.</summary>
    public void Shatter()
    {
        fracture ??= GetComponent<Fracturable>();
        if (fracture == null)
        {
            Log.Warning($"Food '{Name}' has nothing to cut it; it stays whole.");
            return;
        }
        var group = fracture.Shatter();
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
            var piece = piecesParent.GetChild(i).Object;
            // Sized before its collider comes in, so its hull is built once, at the size it falls with.
            piece.Transform.LocalScale = new Vector3(PieceScale);
            var body = piece.AddComponent<RigidBody>();
            piece.AddComponent<MeshCollider>();
            pieces.Add(body);
        }
        foreach (var body in pieces)
        {
            body.Transform.LocalScale = new Vector3(PieceScale);
            body.UseGravity = true;
            body.IsKinematic = false;
        }
    }
}
