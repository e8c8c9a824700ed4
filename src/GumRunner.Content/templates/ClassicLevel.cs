using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Templates;

/// <summary>
/// A classic level object: the level file's track, road and objects, and at the track's end both finishes
/// (the eating steps and the tooth case) of which the level settings switch one on.
/// </summary>
public static class ClassicLevel
{
    public const float RoadWidth = 14f;

    /// <summary>The level object of one classic level file, with its settings and both finishes at the end of its track.</summary>
    public static SceneObject Build(SceneObject levelsParent, int index, LevelData data, LevelTemplates templates)
    {
        var level = LevelBuilder.Build(levelsParent.Transform, data, index, templates);
        var track = level.GetComponent<SplineTrack>()!;
        var settings = level.AddComponent<LevelSettings>();
        settings.newSpline = track;

        var end = track.Evaluate(1.0);
        var finishRoot = new SceneObject("Finish", level.Transform);
        finishRoot.Transform.SetPositionAndRotation(end.Position, end.Rotation);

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
