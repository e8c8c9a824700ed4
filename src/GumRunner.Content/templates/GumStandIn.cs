using System.Numerics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// How the gum looks until its own model arrives: two pink horseshoe jaws, the upper one lifted open, each with
/// a row of white teeth along its arc. The teeth are only drawn; the rack holds none.
/// </summary>
public static class GumStandIn
{
    private const float JawRadius = 1.35f;
    private const float ArcDegrees = 210f;
    private const int TeethPerJaw = 7;

    public static void AddLook(SceneObject gum)
    {
        var jaw = MeshPrimitives.TorusArc(JawRadius, 0.5f, ArcDegrees, 28, 14, "jaw");
        var tooth = MeshPrimitives.RoundedBox(new Vector3(0.5f, 0.55f, 0.42f), 0.16f, 3, "drawn tooth");
        var lower = Looks.Visual(gum.Transform, "Lower Jaw", jaw, Palette.Gum, new Vector3(0f, 0.5f, 0f), gloss: 0.5f);
        var upper = Looks.Visual(gum.Transform, "Upper Jaw", jaw, Palette.GumDark, new Vector3(0f, 1.75f, -0.35f), new Vector3(-22f, 0f, 0f), 0.5f);
        lower.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        upper.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        for (int i = 0; i < TeethPerJaw; i++)
        {
            // Spread over the front of the arc, facing outwards.
            float angle = (-75f + 150f * i / (TeethPerJaw - 1)) * MathF.PI / 180f;
            var along = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * JawRadius;
            var facing = new Vector3(0f, angle * 180f / MathF.PI, 0f);
            Looks.Visual(lower.Transform, "Lower Tooth " + i, tooth, Palette.ToothWhite, along + new Vector3(0f, 0.62f, 0f), facing, 0.7f);
            Looks.Visual(upper.Transform, "Upper Tooth " + i, tooth, Palette.ToothWhite, along - new Vector3(0f, 0.62f, 0f), facing, 0.7f);
        }
    }
}
