using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Mathematics;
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

        level.GetComponent<LevelContent>()!.Then(built =>
        {
            var end = track.Evaluate(1.0);
            var finishRoot = new SceneObject("Finish", built.Transform);
            finishRoot.Transform.SetPositionAndRotation(end.Position, end.Rotation);
            settings.finishSteps = FinishAreaTemplate.BuildClassic(finishRoot.Transform);
            settings.caseFinish = CaseTemplate.Build(finishRoot.Transform);
        });
        return level;
    }

    /// <summary>A striped arch over the road.</summary>
    public static void FinishGate(Transform parent, Vector3 at)
    {
        var post = SharedShapes.Cylinder(0.45f, 0.45f, 6f, 16, "gate post");
        Looks.Visual(parent, "Gate Post Left", post, Palette.ToothWhite, at + new Vector3(-RoadWidth * 0.5f - 0.6f, 3f, 0f));
        Looks.Visual(parent, "Gate Post Right", post, Palette.ToothWhite, at + new Vector3(RoadWidth * 0.5f + 0.6f, 3f, 0f));
        var banner = SharedShapes.RoundedBox(new Vector3(RoadWidth + 2.4f, 1.4f, 0.6f), 0.3f, 3, "gate banner");
        Looks.Visual(parent, "Gate Banner", banner, Palette.Gum, at + new Vector3(0f, 6.2f, 0f), gloss: 0.4f);
    }
}
