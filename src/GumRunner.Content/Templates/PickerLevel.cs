using System.Numerics;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Templates;

/// <summary>A picker level object: the level file's path and objects over a straight floor along world z, and the finish.</summary>
public static class PickerLevel
{
    public const float FloorWidth = 14f;

    /// <summary>
    /// The level object of one picker level file. The picker gum runs straight along +z, so under the file's
    /// winding candy path lies a straight floor as wide as the gum's reach, up to past the finish.
    /// </summary>
    public static SceneObject Build(SceneObject levelsParent, int index, LevelData data, LevelTemplates templates)
    {
        var level = LevelBuilder.Build(levelsParent.Transform, data, index, templates);
        float finishZ = LevelBuilder.FinishPoint(level.GetComponent<SplineTrack>()!, data).Z;
        var settings = level.AddComponent<LevelSettings2>();
        settings.finishObjectPos = finishZ;
        level.GetComponent<LevelContent>()!.Then(built =>
        {
            // From as far behind the start as the path's own apron (the title's camera looks back past the
            // start) to past the finish.
            float back = LevelBuilder.StartApronLength;
            float length = finishZ + 30f + back;
            float centreZ = length * 0.5f - back;
            float centreX = (LevelFileReader.PickerMinX + LevelFileReader.PickerMaxX) * 0.5f;
            Looks.Visual(built.Transform, "Floor", SharedShapes.Box(new Vector3(FloorWidth, 0.6f, length), "picker floor"),
                Palette.Road, new Vector3(centreX, -0.32f, centreZ));
            var kerb = SharedShapes.Box(new Vector3(0.8f, 0.8f, length), "picker kerb");
            Looks.Visual(built.Transform, "Kerb Left", kerb, Palette.Kerb, new Vector3(centreX - FloorWidth * 0.5f - 0.4f, 0f, centreZ));
            Looks.Visual(built.Transform, "Kerb Right", kerb, Palette.Kerb, new Vector3(centreX + FloorWidth * 0.5f + 0.4f, 0f, centreZ));

            var finish = new SceneObject("Finish Point", built.Transform);
            finish.Transform.LocalPosition = new Vector3(0f, 0f, finishZ);
            settings.finishTransform = finish.Transform;
            settings.finishSteps = FinishAreaTemplate.BuildPicker(finish.Transform);
        });
        return level;
    }
}
