/*
 * Builds one breakable food for a finish table and holds the recipes for the seven kinds.
 * FinishAreaTemplate calls Build once per table; Build turns the table number into a kind, takes
 * that kind's mesh from its SharedMesh, and hangs the renderer, fracture settings, FinishFood and
 * a crumb burst on a new object. Each recipe joins coloured primitives into one mesh, with y = 0
 * as its underside, so the position given to Build is where the food rests. Mesh and crumb colour
 * are paired by array index alone.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Platform.Fracture;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Particles;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Finish;

/// <summary>
/// The foods on the finish tables, one per table in eating order: burger, donut, cupcake, hot dog, cake,
/// watermelon and sundae, about one unit across, each a single coloured mesh so it shatters as a whole, with
/// a crumb burst as child 0.
/// </summary>
public static class FinishFoodTemplate
{
    public const int PieceCount = 10;

    /// <summary>
    /// Only the recipe methods are passed here, not their results. Static fields initialise from
    /// top to bottom, so a recipe run at this point would find Ball still null.
    /// </summary>
    private static readonly SharedMesh[] Meshes =
        [new(Burger), new(Donut), new(Cupcake), new(HotDog), new(Cake), new(Watermelon), new(Sundae)];
    /// <summary>
    /// Runs parallel to Meshes: entry 3 is the hot dog's mustard, entry 5 the watermelon's red. A
    /// new kind needs an entry at the same index in both arrays, or Build throws or throws up the
    /// wrong crumbs.
    /// </summary>
    private static readonly Color4[] CrumbColors =
        [FinishPalette.Bun, FinishPalette.Icing, FinishPalette.Icing, FinishPalette.Mustard, FinishPalette.Chocolate, FinishPalette.Melon, FinishPalette.Cream];

    /// <summary>The food of table <paramref name="table"/> (the kinds repeat), its bottom at a local position.</summary>
    public static FinishFood Build(Transform parent, int table, Vector3 position)
    {
        // Table 0 gives the burger, 6 the sundae and 7 the burger again. A negative table would
        // give a negative index and throw.
        int kind = table % Meshes.Length;
        var mesh = Meshes[kind].Get();
        var food = new SceneObject(mesh.Name, parent);
        food.Transform.LocalPosition = position;
        // The half turn points the food's +z front back down the track. The rest varies the row:
        // tables 0, 1 and 2 stand at 155, 180 and 205 degrees, then the pattern repeats.
        food.Transform.LocalRotation = Rotations.FromEuler(0f, 180f + 25f * (table % 3 - 1), 0f);
        food.AddComponent<MeshFilter>().Mesh = mesh;
        // White, because the colours are already in the mesh parts.
        food.AddComponent<MeshRenderer>().SharedMaterial = Looks.Lit(mesh.Name, Color4.White, 0.45f);
        var fracture = food.AddComponent<Fracturable>();
        fracture.FragmentCount = PieceCount;
        // Seeding by table rather than kind gives a table the same seed on every build, while two
        // foods of one kind get different ones.
        fracture.Seed = table;
        var finishFood = food.AddComponent<FinishFood>();

        // Must stay the first object parented to the food, since it is looked up as child 0.
        var burst = new SceneObject("Crumb Burst", food.Transform).AddComponent<ParticleEffect>();
        ParticleKinds.Burst(burst, CrumbColors[kind], 40);
        // Set after the burst is configured: it waits to be played, and its object outlives the
        // effect.
        burst.PlayWhenEnabled = false;
        burst.DestroyWhenFinished = false;
        return finishFood;
    }

    /// <summary>
    /// Radius 1, so a scale applied to it reads directly as radii.
    /// </summary>
    private static readonly Mesh Ball = SharedShapes.Sphere(1f, 20, 10);

    /// <summary>
    /// Size is the radius along each axis, not the full width: the burger's top bun at y 0.45 with
    /// 0.34 reaches up to 0.79.
    /// </summary>
    private static MeshPart Blob(Vector3 at, Vector3 size, Color4 color) => MeshPart.At(Ball, at, Quaternion.Identity, size, color);

    /// <summary>
    /// Layers are placed by their centres: the bun fills 0 to 0.18, the lettuce 0.18 to 0.24, the
    /// patty 0.23 to 0.39. The cheese is turned 45 degrees so its corners, 0.64 from the centre,
    /// stick out past the 0.53 patty.
    /// </summary>
    private static Mesh Burger() => MeshPrimitives.Combine("burger",
        MeshPart.At(SharedShapes.Cylinder(0.5f, 0.52f, 0.18f, 24), new Vector3(0f, 0.09f, 0f), FinishPalette.Bun),
        MeshPart.At(SharedShapes.Cylinder(0.56f, 0.56f, 0.06f, 24), new Vector3(0f, 0.21f, 0f), FinishPalette.Lettuce),
        MeshPart.At(SharedShapes.Cylinder(0.53f, 0.53f, 0.16f, 24), new Vector3(0f, 0.31f, 0f), FinishPalette.Patty),
        MeshPart.At(SharedShapes.Box(new Vector3(0.9f, 0.04f, 0.9f)), new Vector3(0f, 0.41f, 0f), Rotations.FromEuler(0f, 45f, 0f), Vector3.One, FinishPalette.Cheese),
        Blob(new Vector3(0f, 0.45f, 0f), new Vector3(0.52f, 0.34f, 0.52f), FinishPalette.Bun),
        Blob(new Vector3(0.15f, 0.76f, 0.1f), new Vector3(0.05f, 0.03f, 0.03f), FinishPalette.Cream),
        Blob(new Vector3(-0.12f, 0.77f, -0.05f), new Vector3(0.05f, 0.03f, 0.03f), FinishPalette.Cream),
        Blob(new Vector3(0.02f, 0.78f, 0.2f), new Vector3(0.05f, 0.03f, 0.03f), FinishPalette.Cream));

    /// <summary>
    /// The icing ring reaches 0.54 outwards, just inside the dough's 0.55, but rises to about 0.41
    /// against 0.38, so it shows on top only.
    /// </summary>
    private static Mesh Donut()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(SharedShapes.TorusArc(0.36f, 0.19f, 360f, 28, 12), new Vector3(0f, 0.19f, 0f), FinishPalette.Dough),
            MeshPart.At(SharedShapes.TorusArc(0.36f, 0.17f, 360f, 28, 12), new Vector3(0f, 0.27f, 0f), Quaternion.Identity, new Vector3(1.02f, 0.8f, 1.02f), FinishPalette.Icing),
        };
        var sprinkle = SharedShapes.Capsule(0.025f, 0.12f, 6, 2);
        Color4[] colors = [FinishPalette.Cheese, FinishPalette.Lettuce, FinishPalette.Cream, FinishPalette.Rind];
        for (int i = 0; i < 12; i++)
        {
            // Twelve sprinkles stand 30 degrees apart on the ring's centre line; the 47 degree
            // step below keeps their directions from lining up.
            float a = i * MathF.Tau / 12f;
            parts.Add(MeshPart.At(sprinkle, new Vector3(MathF.Cos(a) * 0.36f, 0.42f, MathF.Sin(a) * 0.36f),
                Rotations.FromEuler(90f, i * 47f, 0f), Vector3.One, colors[i % colors.Length]));
        }
        return MeshPrimitives.Combine("donut", parts.ToArray());
    }

    private static Mesh Cupcake() => MeshPrimitives.Combine("cupcake",
        MeshPart.At(SharedShapes.Cylinder(0.3f, 0.42f, 0.45f, 16), new Vector3(0f, 0.225f, 0f), FinishPalette.DressTrim),
        Blob(new Vector3(0f, 0.55f, 0f), new Vector3(0.46f, 0.26f, 0.46f), FinishPalette.Icing),
        Blob(new Vector3(0f, 0.76f, 0f), new Vector3(0.3f, 0.2f, 0.3f), FinishPalette.Icing),
        Blob(new Vector3(0f, 0.98f, 0f), new Vector3(0.12f), FinishPalette.Cherry));

    /// <summary>
    /// Capsules are made upright, so the 90 degrees about z lays them along x. The mustard is half
    /// sunk into the sausage's top at 0.51.
    /// </summary>
    private static Mesh HotDog() => MeshPrimitives.Combine("hotdog",
        MeshPart.At(SharedShapes.Capsule(0.22f, 1.1f, 16, 4), new Vector3(-0.13f, 0.22f, 0f), Rotations.FromEuler(0f, 0f, 90f), Vector3.One, FinishPalette.Bun),
        MeshPart.At(SharedShapes.Capsule(0.22f, 1.1f, 16, 4), new Vector3(0.13f, 0.22f, 0f), Rotations.FromEuler(0f, 0f, 90f), Vector3.One, FinishPalette.Bun),
        MeshPart.At(SharedShapes.Capsule(0.15f, 1.25f, 16, 4), new Vector3(0f, 0.36f, 0f), Rotations.FromEuler(0f, 0f, 90f), Vector3.One, FinishPalette.Sausage),
        MeshPart.At(SharedShapes.Capsule(0.035f, 0.9f, 8, 2), new Vector3(0f, 0.5f, 0f), Rotations.FromEuler(0f, 8f, 90f), Vector3.One, FinishPalette.Mustard));

    /// <summary>
    /// The four layers meet exactly at 0.30, 0.38 and 0.64; cream and icing are slightly wider, so
    /// they show as rims.
    /// </summary>
    private static Mesh Cake()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(SharedShapes.Cylinder(0.55f, 0.55f, 0.3f, 28), new Vector3(0f, 0.15f, 0f), FinishPalette.Chocolate),
            MeshPart.At(SharedShapes.Cylinder(0.56f, 0.56f, 0.08f, 28), new Vector3(0f, 0.34f, 0f), FinishPalette.Cream),
            MeshPart.At(SharedShapes.Cylinder(0.55f, 0.55f, 0.26f, 28), new Vector3(0f, 0.51f, 0f), FinishPalette.Chocolate),
            MeshPart.At(SharedShapes.Cylinder(0.57f, 0.57f, 0.06f, 28), new Vector3(0f, 0.67f, 0f), FinishPalette.Icing),
        };
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            parts.Add(Blob(new Vector3(MathF.Cos(a) * 0.38f, 0.76f, MathF.Sin(a) * 0.38f), new Vector3(0.09f), FinishPalette.Cherry));
        }
        return MeshPrimitives.Combine("cake", parts.ToArray());
    }

    /// <summary>
    /// Nothing is really cut: the red ellipsoid reaches z 0.5, past the rind's 0.45.
    /// </summary>
    private static Mesh Watermelon()
    {
        var parts = new List<MeshPart> { Blob(new Vector3(0f, 0.42f, 0f), new Vector3(0.6f, 0.42f, 0.45f), FinishPalette.Rind) };
        for (int i = 0; i < 5; i++)
        {
            // Angles from -0.9 to 0.9 radians fan the stripes over the -z side; the middle one
            // reaches 0.46, barely clear of the rind.
            float a = (i - 2) * 0.45f;
            parts.Add(Blob(new Vector3(MathF.Sin(a) * 0.3f, 0.42f, -MathF.Cos(a) * 0.26f), new Vector3(0.05f, 0.38f, 0.2f), FinishPalette.Lettuce));
        }
        // A slice cut out of the front shows the red inside.
        parts.Add(Blob(new Vector3(0f, 0.44f, 0.3f), new Vector3(0.5f, 0.34f, 0.2f), FinishPalette.Melon));
        return MeshPrimitives.Combine("watermelon", parts.ToArray());
    }

    /// <summary>
    /// Neighbouring pieces overlap in height, so no gaps open between them: the bowl spans 0.325 to
    /// 0.575 and the lower scoops begin at 0.44.
    /// </summary>
    private static Mesh Sundae() => MeshPrimitives.Combine("sundae",
        MeshPart.At(SharedShapes.Cylinder(0.2f, 0.2f, 0.06f, 16), new Vector3(0f, 0.03f, 0f), FinishPalette.CaseFrame),
        MeshPart.At(SharedShapes.Cylinder(0.06f, 0.06f, 0.3f, 8), new Vector3(0f, 0.2f, 0f), FinishPalette.CaseFrame),
        MeshPart.At(SharedShapes.Cylinder(0.12f, 0.45f, 0.25f, 20), new Vector3(0f, 0.45f, 0f), FinishPalette.CaseFrame),
        Blob(new Vector3(-0.16f, 0.66f, 0f), new Vector3(0.22f), FinishPalette.Cream),
        Blob(new Vector3(0.16f, 0.66f, 0f), new Vector3(0.22f), FinishPalette.Icing),
        Blob(new Vector3(0f, 0.84f, 0f), new Vector3(0.2f), FinishPalette.Chocolate),
        Blob(new Vector3(0f, 1.06f, 0f), new Vector3(0.09f), FinishPalette.Cherry));
}
