using System.Numerics;
using GumRunner.Game.Runner;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// How the gum looks until its own model arrives: two pink horseshoe jaws, the upper one lifted open. Each jaw's
/// first child holds its tooth slots along the arc, where the rack seats its teeth.
/// </summary>
public static class GumStandIn
{
    private const float JawRadius = 1.35f;
    private const float ArcDegrees = 210f;
    public const int SlotsPerJaw = 7;

    /// <summary>The two jaw halves (lower first), for the gum's <c>gum1</c> and <c>gum2</c>.</summary>
    public static (Transform Lower, Transform Upper) AddLook(SceneObject gum, bool picker)
    {
        var jaw = MeshPrimitives.TorusArc(JawRadius, 0.5f, ArcDegrees, 28, 14, "jaw");
        var lower = Looks.Visual(gum.Transform, "Lower Jaw", jaw, Palette.Gum, new Vector3(0f, 0.5f, 0f), gloss: 0.5f);
        var upper = Looks.Visual(gum.Transform, "Upper Jaw", jaw, Palette.GumDark, new Vector3(0f, 1.75f, -0.35f), new Vector3(-22f, 0f, 0f), 0.5f);
        lower.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        upper.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        AddSlots(lower.Transform, 0.62f, picker);
        AddSlots(upper.Transform, -0.62f, picker);
        return (lower.Transform, upper.Transform);
    }

    private static void AddSlots(Transform jaw, float height, bool picker)
    {
        var slots = new SceneObject("Slots", jaw);
        for (int i = 0; i < SlotsPerJaw; i++)
        {
            // Spread over the front of the arc, facing outwards.
            float degrees = -75f + 150f * i / (SlotsPerJaw - 1);
            float radians = degrees * MathF.PI / 180f;
            var slot = new SceneObject("Slot " + (i + 1), slots.Transform);
            slot.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * JawRadius, height, MathF.Cos(radians) * JawRadius);
            slot.Transform.LocalEulerAngles = new Vector3(0f, degrees, 0f);
            if (picker)
            {
                slot.AddComponent<Toothpos2>();
            }
            else
            {
                slot.AddComponent<Toothpos>();
            }
        }
    }
}
