/*
 * Assembles one changer as a scene object whose root carries the game component, the trigger box
 * and the hide-once-passed behaviour, while the visible parts hang below it. Build limits the
 * width first, then hands that one value to the trigger, to Frame and to either Curtain or
 * BrushRow, so volume and look agree. The bad flag picks the colours and the sign as well as the
 * component's setting. Positions are relative to the root, with y = 0 at the foot of the frame and
 * x = 0 midway between the posts.
 */
using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Hazards;

/// <summary>
/// A tooth changer standing across part of the road: a frame with a round sign on top (a green plus for a
/// good changer, a red minus for a bad one) and, inside it, either a curtain of liquid (clean water dripping
/// from the bar, or mud) or a row of scrubbing brushes (fresh mint bristles, or grimy ones). The trigger
/// volume fills the frame; every tooth that passes through it changes condition.
/// </summary>
public static class ChangerTemplate
{
    /// <summary>
    /// Height of the opening from the root up; the bar, sign, streams and brushes are all placed
    /// from it.
    /// </summary>
    public const float Height = 3.4f;
    public const float Depth = 0.9f;
    public const float MinWidth = 2f;

    /// <summary>
    /// isStatic reaches only the classic component; with picker set it has no effect.
    /// </summary>
    public static SceneObject Build(bool picker, bool bad, bool liquid, float width, bool isStatic = true)
    {
        // A requested width of 1 becomes 2 here, before anything is sized from it.
        width = MathF.Max(width, MinWidth);
        var root = new SceneObject($"{(bad ? "Bad" : "Good")} {(liquid ? "Liquid" : "Brush")} Changer");
        if (picker)
        {
            var changer = root.AddComponent<ToothChanger2>();
            changer.bad = bad;
            changer.liquid = liquid;
        }
        else
        {
            var changer = root.AddComponent<ToothChanger>();
            changer.bad = bad;
            changer.liquid = liquid;
            changer.isStaticChanger = isStatic;
        }
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, Height, Depth);
        // Half the height up, so the box spans y = 0 to Height instead of reaching below the root.
        box.Center = new Vector3(0f, Height * 0.5f, 0f);
        box.IsTrigger = true;

        Frame(root.Transform, width, bad);
        if (liquid)
        {
            Curtain(root.Transform, width, bad);
        }
        else
        {
            BrushRow(root, width, bad);
        }
        HazardParts.Sign(root.Transform, new Vector3(0f, Height + 1.35f, 0f), bad);
        HazardParts.HideOncePassed(root);
        return root;
    }

    private static void Frame(Transform root, float width, bool bad)
    {
        var a = bad ? HazardColors.SludgeDark : HazardColors.FrameWhite;
        var b = bad ? HazardColors.Sludge : HazardColors.Mint;
        // The post middles stand 0.3 outside the trigger on each side, which leaves the full width
        // between them as the opening.
        float x = width * 0.5f + 0.3f;
        HazardParts.StripedPost(root, "Left Post", new Vector3(-x, 0f, 0f), Height + 0.5f, 0.22f, a, b);
        HazardParts.StripedPost(root, "Right Post", new Vector3(x, 0f, 0f), Height + 0.5f, 0.22f, a, b);
        HazardParts.Part(root, "Bar", SharedShapes.RoundedBox(new Vector3(width + 0.9f, 0.42f, 0.5f), 0.18f, 3, "changer bar"), b,
            new Vector3(0f, Height + 0.35f, 0f), gloss: 0.5f);
    }

    private static void Curtain(Transform root, float width, bool bad)
    {
        HazardParts.Part(root, "Curtain", SharedShapes.Box(new Vector3(width, Height, 0.06f), "curtain"), bad ? HazardColors.Mud : HazardColors.Water,
            new Vector3(0f, Height * 0.5f, 0f), gloss: 0.9f);
        var stream = SharedShapes.Capsule(0.07f, Height, 10, 3, "stream");
        // One stream per 0.7 of width, rounded down, but at least three: width 6 gives 8, width 2
        // gives 3.
        int streams = Math.Max(3, (int)(width / 0.7f));
        for (int i = 0; i < streams; i++)
        {
            // Uneven streams read as running liquid rather than bars.
            float x = -width * 0.5f + (i + 0.5f) * width / streams + MathF.Sin(i * 2.3f) * 0.15f;
            // A share of the full height between 0.75 and 1. The centre used below rises as the
            // share shrinks, so every top stays at Height: a share of 0.75 puts the centre at
            // 2.125 and the lower end at 0.85.
            float length = 0.75f + 0.25f * MathF.Abs(MathF.Sin(i * 1.7f));
            HazardParts.Part(root, "Stream " + (i + 1), stream, bad ? HazardColors.MudStream : HazardColors.WaterStream,
                new Vector3(x, Height * (1f - length * 0.5f), -0.02f), scale: new Vector3(1f, length, 1f), gloss: 0.95f);
        }
        int drips = Math.Max(2, (int)(width / 1.8f));
        for (int i = 0; i < drips; i++)
        {
            float x = -width * 0.5f + (i + 0.5f) * width / drips;
            HazardParts.Drips(root, "Drips " + (i + 1), new Vector3(x, Height + 0.1f, 0f), bad ? HazardColors.MudDrop : HazardColors.WaterDrop, 9f);
        }
        // The cylinder is one unit across, so the scale is the puddle's size: 1.1 times the width
        // by 2.2 deep.
        HazardParts.Part(root, "Puddle", SharedShapes.Cylinder(0.5f, 0.5f, 0.04f, 28, "puddle"), bad ? HazardColors.MudStream : HazardColors.WaterStream,
            new Vector3(0f, 0.03f, 0f), scale: new Vector3(width * 1.1f, 1f, 2.2f), gloss: 0.95f);
    }

    private static void BrushRow(SceneObject root, float width, bool bad)
    {
        var row = new SceneObject("Brushes", root.Transform);
        int count = Math.Max(3, (int)MathF.Round(width / 0.8f));
        // Dividing by the rounded count makes the brushes fill the width exactly: width 4 gives 5
        // brushes 0.8 apart, from x = -1.6 to 1.6.
        float step = width / count;
        var handle = SharedShapes.RoundedBox(new Vector3(0.14f, 1.5f, 0.12f), 0.05f, 2, "hanging handle");
        var head = SharedShapes.RoundedBox(new Vector3(0.5f, 0.22f, 0.42f), 0.08f, 2, "hanging head");
        var tuft = SharedShapes.Box(new Vector3(0.1f, 0.5f, 0.1f), "tuft");
        var handleColor = bad ? HazardColors.DirtyHandle : HazardColors.BrushHandle;
        for (int i = 0; i < count; i++)
        {
            var brush = new SceneObject("Brush " + (i + 1), row.Transform);
            // The brush's origin is its hanging point at the bar; the handle, head and tufts are
            // placed downwards from it, so turning this object swings the whole brush from its
            // top.
            brush.Transform.LocalPosition = new Vector3(-width * 0.5f + (i + 0.5f) * step, Height + 0.1f, 0f);
            HazardParts.Part(brush.Transform, "Handle", handle, i % 2 == 0 ? handleColor : HazardColors.BrushGrip, new Vector3(0f, -0.75f, 0f), gloss: 0.6f);
            HazardParts.Part(brush.Transform, "Head", head, handleColor, new Vector3(0f, -1.55f, 0f), gloss: 0.6f);
            for (int t = 0; t < 6; t++)
            {
                // Three tufts across in two rows. As a row holds an odd number, alternating on t
                // gives a chequered pattern.
                var at = new Vector3(-0.15f + (t % 3) * 0.15f, -1.9f, -0.1f + (t / 3) * 0.2f);
                var color = bad
                    ? (t % 2 == 0 ? HazardColors.BristleDirty : HazardColors.BristleDirtySpot)
                    : (t % 2 == 0 ? HazardColors.Bristle : HazardColors.BristleMint);
                HazardParts.Part(brush.Transform, "Tuft " + (t + 1), tuft, color, at, gloss: 0.2f);
            }
        }
        root.AddComponent<Animator>().Controller = HazardAnimations.Scrub();
    }
}
