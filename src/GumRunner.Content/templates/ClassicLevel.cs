using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Templates;

/// <summary>
/// A classic level object: its track with a candy road along it, a finish gate at the end, and both finishes
/// (the eating steps and the tooth case) of which the level settings switch one on.
/// </summary>
public static class ClassicLevel
{
    public const float RoadWidth = 14f;

    /// <summary>The tracks of the classic levels, in play order: straight, then gentle bends.</summary>
    public static readonly Vector3[][] Tracks =
    [
        [new(0, 0, 0), new(0, 0, 40), new(0, 0, 80), new(0, 0, 120)],
        [new(0, 0, 0), new(0, 0, 30), new(6, 0, 70), new(18, 0, 110), new(24, 0, 150)],
        [new(0, 0, 0), new(0, 0, 30), new(-9, 0, 65), new(0, 0, 100), new(9, 0, 135), new(9, 0, 165)],
        [new(0, 0, 0), new(0, 0, 30), new(-10, 0, 70), new(-26, 0, 105), new(-36, 0, 140)],
        [new(0, 0, 0), new(0, 0, 30), new(9, 0, 62), new(-9, 0, 100), new(9, 0, 140), new(0, 0, 180)],
    ];

    public static SceneObject Build(SceneObject levelsParent, int index, Vector3[] points)
    {
        var level = new SceneObject("Level " + (index + 1), levelsParent.Transform);
        var track = level.AddComponent<SplineTrack>();
        track.SetPoints(points);
        var road = level.AddComponent<SplineRoad>();
        road.Track = track;
        AddRoad(road);
        var settings = level.AddComponent<LevelSettings>();
        settings.newSpline = track;

        var end = track.Evaluate(1.0);
        var finishRoot = new SceneObject("Finish", level.Transform);
        finishRoot.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        FinishGate(finishRoot.Transform, Vector3.Zero);

        var steps = new SceneObject("Finish Steps", finishRoot.Transform);
        settings.finishSteps = steps.AddComponent<FinishSteps>();
        var table = MeshPrimitives.RoundedBox(new Vector3(RoadWidth - 2f, 0.8f, 5f), 0.3f, 3, "finish table");
        for (int i = 0; i < 4; i++)
        {
            Looks.Visual(steps.Transform, "Table " + (i + 1), table, i % 2 == 0 ? Palette.Finish : Palette.Kerb,
                new Vector3(0f, 0.4f + i * 0.6f, 6f + i * 6f));
        }

        var caseFinish = new SceneObject("Case Finish", finishRoot.Transform);
        settings.caseFinish = caseFinish.AddComponent<CaseFinish>();
        Looks.Visual(caseFinish.Transform, "Tooth Case", MeshPrimitives.RoundedBox(new Vector3(8f, 3f, 5f), 1f, 4, "tooth case"),
            Palette.FinishAccent, new Vector3(0f, 1.5f, 8f), gloss: 0.5f);
        var mark = MeshPrimitives.RoundedBox(new Vector3(4f, 1.2f, 1f), 0.3f, 3, "multiplier mark");
        for (int i = 0; i < 8; i++)
        {
            Looks.Visual(caseFinish.Transform, "Multiplier x" + (i + 1), mark, Color4.Lerp(Palette.Kerb, Palette.Finish, i / 7f),
                new Vector3(0f, 0.6f + i * 1.3f, 14f));
        }
        return level;
    }

    private static void AddRoad(SplineRoad road)
    {
        var slab = MeshPrimitives.Box(new Vector3(1f, 0.6f, 1f), "road slab");
        road.AddChannel(new RoadChannel(new Vector2(0f, -0.3f), new RoadChannelMesh(slab, new Vector3(RoadWidth, 1f, 3f), Palette.Road)));
        var kerb = MeshPrimitives.Box(new Vector3(1f, 1f, 1f), "kerb");
        road.AddChannel(new RoadChannel(new Vector2(-RoadWidth * 0.5f - 0.4f, -0.2f), new RoadChannelMesh(kerb, new Vector3(0.8f, 0.8f, 2f), Palette.Kerb)));
        road.AddChannel(new RoadChannel(new Vector2(RoadWidth * 0.5f + 0.4f, -0.2f), new RoadChannelMesh(kerb, new Vector3(0.8f, 0.8f, 2f), Palette.Kerb)));
        var stripe = MeshPrimitives.Box(new Vector3(1f, 0.62f, 1f), "road stripe");
        road.AddChannel(new RoadChannel(new Vector2(0f, -0.29f), new RoadChannelMesh(stripe, new Vector3(0.5f, 1f, 1.5f), Palette.RoadStripe)));
    }

    /// <summary>A striped arch over the road.</summary>
    public static void FinishGate(Transform parent, Vector3 at)
    {
        var post = MeshPrimitives.Cylinder(0.45f, 0.45f, 6f, 16, "gate post");
        Looks.Visual(parent, "Gate Post Left", post, Palette.ToothWhite, at + new Vector3(-RoadWidth * 0.5f - 0.6f, 3f, 0f));
        Looks.Visual(parent, "Gate Post Right", post, Palette.ToothWhite, at + new Vector3(RoadWidth * 0.5f + 0.6f, 3f, 0f));
        var banner = MeshPrimitives.RoundedBox(new Vector3(RoadWidth + 2.4f, 1.4f, 0.6f), 0.3f, 3, "gate banner");
        Looks.Visual(parent, "Gate Banner", banner, Palette.Gum, at + new Vector3(0f, 6.2f, 0f), gloss: 0.4f);
    }
}
