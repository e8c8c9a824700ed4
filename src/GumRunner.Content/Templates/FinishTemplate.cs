using System.Numerics;
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Finish;
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>
/// The finish line tagged "FinishTrigger": a trigger volume across the whole road, under a chequered arch on
/// two candy-striped posts, with blinking bulbs and bobbing balloons, unless the scene brings its own. The arch
/// sinks away when the gum crosses it.
/// </summary>
public static class FinishTemplate
{
    public const string Tag = "FinishTrigger";
    public const float Height = 6f;
    public const float Depth = 2f;

    public const string ObjectName = "Finish Line";

    private static readonly SharedMeshCache<float> Arches = new(ArchMesh, 16);

    public static SceneObject Build(float roadWidth, bool withArch = true)
    {
        var finish = new SceneObject(ObjectName) { Tag = Tag };
        var box = finish.AddComponent<BoxCollider>();
        box.Size = new Vector3(roadWidth + 2f, Height, Depth);
        box.Center = new Vector3(0f, Height * 0.5f, 0f);
        box.IsTrigger = true;

        if (!withArch)
        {
            return finish;
        }
        finish.AddComponent<Platform.Rendering.MeshFilter>().Mesh = Arches.Get(roadWidth);
        finish.AddComponent<Platform.Rendering.MeshRenderer>().SharedMaterial = ModelParts.Lit("Finish", Platform.Mathematics.Color4.White, 0.5f);
        Decorate(finish.Transform, roadWidth);
        finish.AddComponent<FinishArch>();
        return finish;
    }

    /// <summary>Bulbs along the top of the banner that blink out of step, and a balloon bobbing over each post.</summary>
    private static void Decorate(Transform finish, float roadWidth)
    {
        float postX = PostX(roadWidth);
        var (squares, size) = Banner(postX);
        int bulbs = squares / 2;
        float top = Height - 0.2f + 1.5f * size + 0.2f;
        for (int i = 0; i < bulbs; i++)
        {
            float x = -postX + 2f * postX * (i + 0.5f) / bulbs;
            var colour = i % 2 == 0 ? ContentColors.FinishGold : ContentColors.CandyStripe;
            BlinkingLight.Add(finish, $"Finish Light {i + 1}", new Vector3(x, top, 0f), 0.22f, colour);
        }
        var balloon = SharedShapes.Sphere(0.55f, 16, 10, "balloon");
        var cord = SharedShapes.Cylinder(0.02f, 0.02f, 1.2f, 6, "balloon cord");
        foreach (float x in new[] { -postX, postX })
        {
            var o = Looks.Visual(finish, "Balloon", balloon, ContentColors.CandyStripe, new Vector3(x, Height + 2.2f, 0f), gloss: 0.7f);
            Looks.Visual(o.Transform, "Cord", cord, ContentColors.ToothWhite, new Vector3(0f, -1.1f, 0f));
            var bob = o.AddComponent<WaterBob>();
            bob.height = 0.2f;
            bob.period = 1.8f;
        }
    }

    private static float PostX(float roadWidth) => roadWidth * 0.5f + 0.7f;

    /// <summary>How many squares a row of the chequered banner between the posts has, and their size.</summary>
    private static (int Squares, float Size) Banner(float postX)
    {
        int squares = Math.Max(4, (int)MathF.Round(2f * postX / 0.9f));
        return (squares, 2f * postX / squares);
    }

    private static Platform.Rendering.Mesh ArchMesh(float roadWidth)
    {
        float postX = PostX(roadWidth);
        // The stripes' ends lie against each other, the road and the ball on top: none shows.
        var stripe = SharedShapes.Tube(0.42f, 0.6f, 16);
        var ball = SharedShapes.Sphere(0.6f, 16, 10);
        var parts = new List<MeshPart>();
        foreach (float x in new[] { -postX, postX })
        {
            for (int i = 0; i < 10; i++)
            {
                parts.Add(MeshPart.At(stripe, new Vector3(x, 0.3f + i * 0.6f, 0f), i % 2 == 0 ? ContentColors.CandyStripe : ContentColors.ToothWhite));
            }
            parts.Add(MeshPart.At(ball, new Vector3(x, Height + 0.4f, 0f), ContentColors.FinishGold));
        }
        // A chequered banner across the top.
        var (squares, size) = Banner(postX);
        var square = SharedShapes.Box(new Vector3(size, size, 0.3f));
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                bool dark = (i + row) % 2 == 0;
                parts.Add(MeshPart.At(square, new Vector3(-postX + size * (i + 0.5f), Height - 0.2f + row * size, 0f),
                    dark ? ContentColors.FinishCheckDark : ContentColors.ToothWhite));
            }
        }
        return MeshPrimitives.Combine("finish arch", parts.ToArray());
    }
}
