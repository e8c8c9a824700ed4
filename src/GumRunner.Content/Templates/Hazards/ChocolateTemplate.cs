using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A chocolate gate across the road: a bar of dark chocolate standing on edge, its squares raised on the side
/// the gum comes from, with the gate's count ("spent/needed") in large letters above it. The bar is what
/// bursts (its fracture cuts the bar's own slab); below it stands the volume tagged "Chocolate" with the
/// gate's counter, reaching back down the road so the gum stops a few units before the bar and has room to
/// ram it. The bar is not solid: nothing but the gate's own sequence stops the gum or the thrown teeth.
/// </summary>
public static class ChocolateTemplate
{
    public const string VolumeName = "Chocolate";
    public const float Height = 4.2f;
    public const float Depth = 1.6f;

    /// <summary>How far before the bar's middle the volume begins, and how deep it is.</summary>
    public const float VolumeReach = 7f;

    public const float VolumeDepth = 4f;

    private const float Square = 1.3f;
    private const float Gap = 0.14f;

    private static readonly Color4 Dark = Color4.FromBytes(74, 40, 22);
    private static readonly Color4 Milk = Color4.FromBytes(118, 70, 40);
    private static readonly Color4 Foil = Color4.FromBytes(226, 190, 96);

    public static SceneObject Build(bool picker, float width, int needed)
    {
        var gate = new SceneObject("Chocolate Gate");
        var block = new SceneObject("Chocolate Bar", gate.Transform);
        block.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        block.AddComponent<MeshFilter>().Mesh = SharedShapes.RoundedBox(new Vector3(width, Height, Depth), 0.25f, 2, "chocolate slab");
        block.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit("Chocolate", Dark, 0.45f);
        var fracture = block.AddComponent<Fracturable>();
        fracture.FragmentCount = 12;
        fracture.Mass = 60f;
        fracture.FragmentLifetime = 4f;
        // Shards the gum has run past would sweep huge past the trailing camera.
        fracture.HideFragmentsNearerThan = HazardParts.PassedHideDistance;
        Squares(block.Transform, width);
        Wrapper(block.Transform, width);

        var volume = new SceneObject(VolumeName, block.Transform) { Tag = GumTags.Chocolate };
        volume.Transform.LocalPosition = new Vector3(0f, -Height * 0.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(width + 4f, 6f, VolumeDepth);
        box.Center = new Vector3(0f, 3f, -VolumeReach + VolumeDepth * 0.5f);
        box.IsTrigger = true;
        BrushGateCounter counter = picker ? volume.AddComponent<GateTrigger2>() : volume.AddComponent<GateTrigger>();
        counter.neededBrush = needed;

        var label = new SceneObject("Gate Count", block.Transform);
        label.Transform.LocalPosition = new Vector3(0f, Height * 0.5f + 1.3f, -Depth * 0.5f);
        var text = label.AddComponent<WorldTextLabel>();
        text.FontSize = 2.2f;
        text.Color = Color4.FromBytes(255, 246, 226);
        counter.text = text;
        HazardParts.HideOncePassed(gate);
        return gate;
    }

    /// <summary>The bar's squares in rows on the face toward the gum, each a little lighter than the slab.</summary>
    private static void Squares(Transform block, float width)
    {
        int columns = Math.Max(1, (int)((width - 0.6f) / (Square + Gap)));
        int rows = Math.Max(1, (int)((Height - 0.6f) / (Square + Gap)));
        var mesh = SharedShapes.RoundedBox(new Vector3(Square, Square, 0.3f), 0.12f, 2, "chocolate square");
        float x0 = -(columns - 1) * (Square + Gap) * 0.5f;
        float y0 = -(rows - 1) * (Square + Gap) * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var at = new Vector3(x0 + c * (Square + Gap), y0 + r * (Square + Gap), -Depth * 0.5f - 0.08f);
                Looks.Visual(block, "Square", mesh, Milk, at, gloss: 0.55f);
            }
        }
    }

    /// <summary>A strip of gold foil round the bar's ends, so it reads as a wrapped bar torn open.</summary>
    private static void Wrapper(Transform block, float width)
    {
        var foil = SharedShapes.RoundedBox(new Vector3(1.2f, Height + 0.2f, Depth + 0.2f), 0.2f, 2, "chocolate foil");
        Looks.Visual(block, "Foil Left", foil, Foil, new Vector3(-width * 0.5f + 0.5f, 0f, 0f), gloss: 0.9f);
        Looks.Visual(block, "Foil Right", foil, Foil, new Vector3(width * 0.5f - 0.5f, 0f, 0f), gloss: 0.9f);
    }
}
