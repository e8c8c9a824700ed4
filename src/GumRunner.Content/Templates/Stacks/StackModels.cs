/*
 * Builds the food and reward models out of coloured primitives from SharedShapes. A caller asks by
 * food name, which IndexOf turns into a slot in Foods, or by reward type, which a switch maps to a
 * field, and the SharedMesh found there supplies the mesh. The lambda each SharedMesh holds takes
 * parts laid out in world units, mostly from a builder method further down, and passes them to
 * Scaled, which joins, centres and enlarges them.
 */
using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Rendering;

namespace GumRunner.Content.Templates.Stacks;

/// <summary>
/// The meshes of the food stacks: the five foods, the ring a reward sits in and the four reward models, each
/// one coloured mesh centred on its origin. They are drawn at <see cref="MeshScale"/> times their size in the
/// world, because a stack stands at the inverse scale.
/// </summary>
public static class StackModels
{
    /// <summary>A stack's pieces are drawn at this much their mesh's size (the stack's own scale).</summary>
    public const float StackScale = 0.5f;

    /// <summary>
    /// Undoes StackScale: at 0.5 this is 2, so a part modelled 1 unit wide is 2 wide in the mesh
    /// and 1 wide again when drawn in a stack.
    /// </summary>
    public const float MeshScale = 1f / StackScale;

    /// <summary>
    /// Indexed by a name's place in StackFoods.Names, so the entries must follow that list's order,
    /// as must the cases in CrumbColor. An entry out of place would give one food another's mesh.
    /// </summary>
    private static readonly SharedMesh[] Foods =
    [
        new(() => Food(StackFoods.Hamburger, Hamburger())),
        new(() => Food(StackFoods.Hotdog, Hotdog())),
        new(() => Food(StackFoods.Watermelon, Watermelon())),
        new(() => Food(StackFoods.Pasta, Pasta())),
        new(() => Food(StackFoods.Donut, Donut())),
    ];

    /// <summary>
    /// The torus lies flat as made (the pasta plate's rim uses it that way), so a quarter turn
    /// about x stands the ring upright.
    /// </summary>
    private static readonly SharedMesh RingMesh = new(() => Scaled("reward ring",
        Part(SharedShapes.TorusArc(0.85f, 0.11f, 360f, 36, 10), Vector3.Zero, Rotations.FromEuler(90f, 0f, 0f), Vector3.One, StackPalette.Ring)));

    private static readonly SharedMesh BrushMesh = new(() => Scaled(StackFoods.BrushModel, Brush()));
    private static readonly SharedMesh DiamondMesh = new(() => Scaled(StackFoods.DiamondModel, Diamond()));
    private static readonly SharedMesh UpgradeMesh = new(() => Scaled(StackFoods.UpgradeModel, Upgrade()));
    /// <summary>
    /// Reward also falls back to this model for a type that has no case of its own.
    /// </summary>
    private static readonly SharedMesh FeverMesh = new(() => Scaled(StackFoods.FeverModel, Fever()));

    /// <summary>
    /// Static fields are initialised in textual order, so this is still null while the SharedMesh
    /// fields above are being made. Their lambdas reach it through Blob and must not run before the
    /// class is initialised.
    /// </summary>
    private static readonly Mesh Ball = SharedShapes.Sphere(1f, 20, 10);

    /// <summary>The mesh of a food by its name ("hamburger", "hotdog", "watermelon", "pasta" or "donut").</summary>
    public static Mesh Food(string name)
    {
        int i = IndexOf(name);
        return Foods[i].Get();
    }

    public static Mesh Ring => RingMesh.Get();

    /// <summary>The model of a reward, named as the stack looks for it.</summary>
    public static Mesh Reward(RewardObject.RewardType type) => type switch
    {
        RewardObject.RewardType.BRUSH => BrushMesh.Get(),
        RewardObject.RewardType.DIAMOND => DiamondMesh.Get(),
        RewardObject.RewardType.UPGRADEITEM => UpgradeMesh.Get(),
        _ => FeverMesh.Get(),
    };

    /// <summary>The colour of a food's crumbs.</summary>
    public static Color4 CrumbColor(string name) => IndexOf(name) switch
    {
        0 => StackPalette.Bun,
        1 => StackPalette.Sausage,
        2 => StackPalette.Flesh,
        3 => StackPalette.Noodle,
        _ => StackPalette.Icing,
    };

    /// <summary>
    /// Compares names exactly, including case. An unknown name throws instead of falling back, and
    /// so do Food and CrumbColor, which both look names up here.
    /// </summary>
    private static int IndexOf(string name)
    {
        for (int i = 0; i < StackFoods.Names.Count; i++)
        {
            if (StackFoods.Names[i] == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"'{name}' is not one of the stack foods.", nameof(name));
    }

    private static MeshPart Part(Mesh mesh, Vector3 at, Quaternion rotation, Vector3 scale, Color4 color) =>
        MeshPart.At(mesh, at, rotation, scale, color);

    private static MeshPart Part(Mesh mesh, Vector3 at, Color4 color) => MeshPart.At(mesh, at, color);

    /// <summary>
    /// The ball has radius 1, so the size gives half extents, not full widths: the hamburger's top
    /// bun, at y 0.62 with size 0.42, reaches from 0.2 to 1.04.
    /// </summary>
    private static MeshPart Blob(Vector3 at, Vector3 size, Color4 color) => MeshPart.At(Ball, at, Quaternion.Identity, size, color);

    /// <summary>World-size parts made into one mesh at the stack's drawing size, centred on the origin in y.</summary>
    private static Mesh Food(string name, MeshPart[] parts) => Scaled(name, parts);

    /// <summary>
    /// Joins the parts once at world size just to learn their bounds, then again with the
    /// correction applied. Only y is centred; in x and z the model stays where its parts were
    /// placed, so builders must balance those themselves.
    /// </summary>
    private static Mesh Scaled(string name, params MeshPart[] parts)
    {
        var world = MeshPrimitives.Combine(name, parts);
        float middle = (world.BoundsMin.Y + world.BoundsMax.Y) * 0.5f;
        // The shift has to come before the scaling because the middle is measured in world units.
        // Parts spanning 0 to 1 in y have their middle at 0.5 and end up spanning -1 to 1.
        return MeshPrimitives.Combine(name,
            new MeshPart(world, Matrix4x4.CreateTranslation(0f, -middle, 0f) * Matrix4x4.CreateScale(MeshScale)));
    }

    /// <summary>
    /// The layers are stacked by hand: bun 0 to 0.26, lettuce to 0.34, patty to 0.58. Changing one
    /// thickness means moving all above it. The cheese is turned 45 degrees so that its corners,
    /// about 1.34 from the centre, stick out past the patty's 1.08.
    /// </summary>
    private static MeshPart[] Hamburger()
    {
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.Cylinder(1.0f, 1.05f, 0.26f, 28), new Vector3(0f, 0.13f, 0f), StackPalette.Bun),
            Part(SharedShapes.Cylinder(1.16f, 1.16f, 0.08f, 28), new Vector3(0f, 0.3f, 0f), StackPalette.Lettuce),
            Part(SharedShapes.Cylinder(1.08f, 1.08f, 0.24f, 28), new Vector3(0f, 0.46f, 0f), StackPalette.Patty),
            Part(SharedShapes.Box(new Vector3(1.9f, 0.05f, 1.9f)), new Vector3(0f, 0.6f, 0f), Rotations.FromEuler(0f, 45f, 0f), Vector3.One, StackPalette.Cheese),
            Blob(new Vector3(0f, 0.62f, 0f), new Vector3(1.05f, 0.42f, 1.05f), StackPalette.Bun),
        };
        // Even seeds sit on an inner ring at height 1.0 and odd ones on an outer ring at 0.92,
        // because the bun's dome falls away from its middle.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            float r = i % 2 == 0 ? 0.35f : 0.62f;
            parts.Add(Blob(new Vector3(MathF.Cos(a) * r, 0.98f + (i % 2 == 0 ? 0.02f : -0.06f), MathF.Sin(a) * r), new Vector3(0.09f, 0.04f, 0.05f), StackPalette.Seed));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Capsules stand along y, so a quarter turn about z lays them along x. The sausage is longer
    /// than the bun (2.6 against 2.3) so that its ends show.
    /// </summary>
    private static MeshPart[] Hotdog()
    {
        var along = Rotations.FromEuler(0f, 0f, 90f);
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.Capsule(0.42f, 2.3f, 20, 6), new Vector3(0f, 0.3f, 0f), along, new Vector3(0.8f, 1f, 1.25f), StackPalette.Bun),
            Part(SharedShapes.Capsule(0.25f, 2.6f, 18, 6), new Vector3(0f, 0.56f, 0f), along, Vector3.One, StackPalette.Sausage),
        };
        var blob = SharedShapes.Capsule(0.06f, 0.36f, 8, 2);
        // Six dabs run evenly from x -0.9 to 0.9, turned alternately 35 degrees each way to make a
        // zigzag. At height 0.8 they are half sunk into the sausage, whose top is at 0.81.
        for (int i = 0; i < 6; i++)
        {
            float x = -0.9f + i * 0.36f;
            parts.Add(Part(blob, new Vector3(x, 0.8f, 0f), Rotations.FromEuler(90f, i % 2 == 0 ? 35f : -35f, 0f), Vector3.One, StackPalette.Mustard));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// The three-sided cylinder keeps its shape although SharedShapes reduces detail with a minimum
    /// of six: Min(3, Max(6, 2)) gives back the 3 asked for.
    /// </summary>
    private static MeshPart[] Watermelon()
    {
        // A wedge lying flat, its point forward: green rind and a white band along the wide back edge.
        var wedge = SharedShapes.Cylinder(1.2f, 1.2f, 0.5f, 3);
        // The tops rise in small steps, rind 0.49, white 0.505 and flesh 0.52, so no two colours
        // share a plane, while the backward shifts leave the outer layers showing behind the
        // flesh.
        var parts = new List<MeshPart>
        {
            Part(wedge, new Vector3(0f, 0.25f, -0.22f), Quaternion.Identity, new Vector3(1.06f, 0.96f, 1f), StackPalette.Rind),
            Part(wedge, new Vector3(0f, 0.26f, -0.12f), Quaternion.Identity, new Vector3(1.03f, 0.98f, 1f), StackPalette.RindWhite),
            Part(wedge, new Vector3(0f, 0.27f, 0f), StackPalette.Flesh),
        };
        Vector2[] seeds = [new(-0.3f, -0.1f), new(0.3f, -0.1f), new(0f, 0.25f), new(-0.15f, 0.55f), new(0.15f, 0.55f), new(0f, -0.3f)];
        foreach (var s in seeds)
        {
            // A seed's second coordinate is z. At y 0.53 with half height 0.03 it straddles the
            // flesh's top at 0.52.
            parts.Add(Blob(new Vector3(s.X, 0.53f, s.Y), new Vector3(0.06f, 0.03f, 0.1f), StackPalette.MelonSeed));
        }
        return parts.ToArray();
    }

    private static MeshPart[] Pasta()
    {
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.Cylinder(0.8f, 1.25f, 0.14f, 32), new Vector3(0f, 0.07f, 0f), StackPalette.Plate),
            Part(SharedShapes.TorusArc(1.16f, 0.05f, 360f, 36, 6), new Vector3(0f, 0.15f, 0f), StackPalette.PlateRim),
            Blob(new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f), StackPalette.Noodle),
            Blob(new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.16f, 0.5f), StackPalette.Sauce),
        };
        var loop = SharedShapes.TorusArc(0.28f, 0.05f, 300f, 16, 6);
        // Each loop's yaw advances by 45 degrees, the same step as its place on the circle, so a
        // change in the number of loops has to change both.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            parts.Add(Part(loop, new Vector3(MathF.Cos(a) * 0.55f, 0.42f, MathF.Sin(a) * 0.55f), Rotations.FromEuler(60f, i * 45f, 20f), Vector3.One, StackPalette.Noodle));
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.4f;
            parts.Add(Blob(new Vector3(MathF.Cos(a) * 0.3f, 0.64f, MathF.Sin(a) * 0.3f), new Vector3(0.15f), StackPalette.Meatball));
        }
        parts.Add(Blob(new Vector3(0f, 0.74f, 0f), new Vector3(0.14f, 0.04f, 0.08f), StackPalette.Basil));
        return parts.ToArray();
    }

    /// <summary>
    /// The icing is a slightly thinner ring, squashed and raised: its top at 0.734 just clears the
    /// dough's 0.72, and lower down the dough encloses it.
    /// </summary>
    private static MeshPart[] Donut()
    {
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.TorusArc(0.72f, 0.36f, 360f, 32, 14), new Vector3(0f, 0.36f, 0f), StackPalette.Dough),
            Part(SharedShapes.TorusArc(0.72f, 0.33f, 360f, 32, 14), new Vector3(0f, 0.47f, 0f), Quaternion.Identity, new Vector3(1.02f, 0.8f, 1.02f), StackPalette.Icing),
        };
        var sprinkle = SharedShapes.Capsule(0.035f, 0.18f, 6, 2);
        Color4[] colors = [StackPalette.Cheese, StackPalette.SprinkleBlue, StackPalette.SprinkleWhite, StackPalette.Lettuce];
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f;
            // Cycles through radii 0.58, 0.72 and 0.86, so the sprinkles spread across the icing
            // instead of forming one ring.
            float r = 0.72f + (i % 3 - 1) * 0.14f;
            parts.Add(Part(sprinkle, new Vector3(MathF.Cos(a) * r, 0.74f, MathF.Sin(a) * r), Rotations.FromEuler(90f, i * 53f, 0f), Vector3.One, colors[i % colors.Length]));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Positions are given along the untilted handle and turned by the same tilt as the parts, so
    /// grip and bristles stay attached if the angle changes.
    /// </summary>
    private static MeshPart[] Brush()
    {
        var tilt = Rotations.FromEuler(0f, 0f, 35f);
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.Capsule(0.09f, 1.3f, 12, 4), Vector3.Zero, tilt, Vector3.One, StackPalette.BrushHandle),
            Part(SharedShapes.Capsule(0.12f, 0.4f, 12, 4), Vector3.Transform(new Vector3(0f, -0.35f, 0f), tilt), tilt, Vector3.One, StackPalette.BrushGrip),
        };
        var tuft = SharedShapes.Box(new Vector3(0.09f, 0.2f, 0.16f));
        for (int i = 0; i < 4; i++)
        {
            var at = Vector3.Transform(new Vector3(0.14f, 0.3f + i * 0.09f, 0f), tilt);
            parts.Add(Part(tuft, at, tilt, Vector3.One, i % 2 == 0 ? StackPalette.Bristle : StackPalette.BristleMint));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// The two cones meet base to base at y 0.41: the upper spans 0.41 to 0.69 and the flipped
    /// lower one -0.21 to 0.41. Their radii must stay equal for the rims to meet.
    /// </summary>
    private static MeshPart[] Diamond() =>
    [
        Part(SharedShapes.Cone(0.48f, 0.28f, 8), new Vector3(0f, 0.55f, 0f), StackPalette.DiamondLight),
        Part(SharedShapes.Cone(0.48f, 0.62f, 8), new Vector3(0f, 0.1f, 0f), Rotations.FromEuler(180f, 0f, 0f), Vector3.One, StackPalette.Diamond),
    ];

    private static MeshPart[] Upgrade()
    {
        var parts = new List<MeshPart>
        {
            Part(SharedShapes.TorusArc(0.38f, 0.13f, 200f, 18, 8), new Vector3(0f, -0.25f, 0f), Rotations.FromEuler(-90f, 0f, 0f), Vector3.One, StackPalette.Gum),
            Part(SharedShapes.Cone(0.2f, 0.26f, 12), new Vector3(0f, 0.36f, 0f), StackPalette.Arrow),
            Part(SharedShapes.Box(new Vector3(0.14f, 0.26f, 0.14f)), new Vector3(0f, 0.16f, 0f), StackPalette.Arrow),
        };
        var tooth = SharedShapes.RoundedBox(new Vector3(0.12f, 0.14f, 0.1f), 0.03f, 2);
        // The teeth follow the gum's own circle, radius 0.38 around y -0.25, from 27 to 153
        // degrees, with the third at 90. Moving or resizing the gum means changing these numbers
        // too.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.15f + i * 0.175f);
            parts.Add(Part(tooth, new Vector3(MathF.Cos(a) * 0.38f, -0.25f + MathF.Sin(a) * 0.38f - 0.05f, 0.05f), StackPalette.Tooth));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// The core is narrower than the outer flame at every height, so without its 0.06 shift along z
    /// it would be hidden inside.
    /// </summary>
    private static MeshPart[] Fever() =>
    [
        Blob(new Vector3(0f, -0.2f, 0f), new Vector3(0.32f, 0.28f, 0.32f), StackPalette.FlameBase),
        Part(SharedShapes.Cone(0.3f, 0.75f, 14), new Vector3(0f, -0.12f, 0f), StackPalette.Flame),
        Part(SharedShapes.Cone(0.17f, 0.5f, 12), new Vector3(0f, -0.1f, 0.06f), StackPalette.FlameCore),
    ];
}
