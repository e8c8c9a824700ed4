using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// How the gum looks until its own model arrives: two pink jaw halves, slightly open, with a row of teeth drawn
/// along each. The teeth are only drawn; the rack holds none.
/// </summary>
public static class GumStandIn
{
    public static void AddLook(SceneObject gum)
    {
        var jaw = MeshPrimitives.RoundedBox(new Vector3(3.2f, 0.7f, 2.6f), 0.32f, 4, "jaw");
        var tooth = MeshPrimitives.RoundedBox(new Vector3(0.42f, 0.5f, 0.42f), 0.14f, 3, "drawn tooth");
        var lower = Looks.Visual(gum.Transform, "Lower Jaw", jaw, Palette.Gum, new Vector3(0f, 0.35f, 0f), gloss: 0.45f);
        var upper = Looks.Visual(gum.Transform, "Upper Jaw", jaw, Palette.GumDark, new Vector3(0f, 1.65f, -0.2f), new Vector3(-18f, 0f, 0f), 0.45f);
        for (int i = 0; i < 6; i++)
        {
            float x = -1.25f + i * 0.5f;
            Looks.Visual(lower.Transform, "Lower Tooth " + i, tooth, Palette.ToothWhite, new Vector3(x, 0.55f, 1.0f), gloss: 0.6f);
            Looks.Visual(upper.Transform, "Upper Tooth " + i, tooth, Palette.ToothWhite, new Vector3(x, -0.55f, 1.0f), gloss: 0.6f);
        }
    }
}
