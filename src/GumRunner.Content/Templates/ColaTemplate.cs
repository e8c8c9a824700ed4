/*
 * Assembles a scene object without a parent for one cola style: mesh and material first, then a
 * collider fitted to that style. A style other than Puddle becomes a bottle, and only bottles get
 * the ground glow, the ColaBottle component and the hiding once passed.
 */
using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>A cola obstacle tagged "Cola": a bottle or a puddle with a solid box that the gum's trigger meets.</summary>
public static class ColaTemplate
{
    public const string Tag = "Cola";

    public static SceneObject Build(ColaStyle style)
    {
        var cola = new SceneObject(style == ColaStyle.Puddle ? "Cola Puddle" : "Cola Bottle") { Tag = Tag };
        var mesh = style == ColaStyle.Puddle ? ColaMeshes.Puddle : ColaMeshes.Bottle;
        cola.AddComponent<MeshFilter>().Mesh = mesh;
        // White, because the mesh's vertices already carry a colour for each part.
        cola.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Lit("Cola", Platform.Mathematics.Color4.White, 0.8f);
        if (style != ColaStyle.Puddle)
        {
            var glow = cola.AddComponent<BlobShadow>();
            glow.Radius = 1.3f;
            glow.Color = ContentColors.DangerGlow;
            cola.AddComponent<ColaBottle>();
            Hazards.HazardParts.HideOncePassed(cola);
        }
        var box = cola.AddComponent<BoxCollider>();
        if (style == ColaStyle.Puddle)
        {
            // As wide and deep as the main pool, 3.2 by 2.72, but reaching from the ground up to
            // 1, well above the visible liquid.
            box.Size = new Vector3(ColaMeshes.PuddleRadius * 2f, 1f, ColaMeshes.PuddleRadius * 1.7f);
            box.Center = new Vector3(0f, 0.5f, 0f);
        }
        else
        {
            box.Size = new Vector3(1.2f, ColaMeshes.BottleHeight, 1.2f);
            box.Center = new Vector3(0f, ColaMeshes.BottleHeight * 0.5f, 0f);
        }
        return cola;
    }
}
