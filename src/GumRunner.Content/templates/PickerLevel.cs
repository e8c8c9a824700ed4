/*
 * Assembles a picker level under a given parent: floor and kerbs first, then a finish point that
 * carries the step tables. The settings component receives the finish transform, its z and the
 * steps component, so other code can reach the finish through it.
 */
using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Platform.Meshes;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates;

/// <summary>A picker level object: a straight floor along world z up to the level's finish line.</summary>
public static class PickerLevel
{
    public const float FloorWidth = 10f;

    /// <summary>Where each picker level's finish is along z, in play order.</summary>
    public static readonly float[] FinishDistances = [90f, 110f, 130f];

    public static SceneObject Build(SceneObject levelsParent, int index, float finishZ)
    {
        var level = new SceneObject("Level " + (index + 1), levelsParent.Transform);
        // The floor runs from 10 behind the level's origin to 30 past the finish: with finishZ 90
        // it is 130 long, centred at 55, so it spans -10 to 120. The kerbs repeat this length and
        // centre, so change them together.
        Looks.Visual(level.Transform, "Floor", MeshPrimitives.Box(new Vector3(FloorWidth, 0.6f, finishZ + 40f), "picker floor"),
            Palette.Road, new Vector3(0f, -0.3f, (finishZ + 40f) * 0.5f - 10f));
        var kerb = MeshPrimitives.Box(new Vector3(0.8f, 0.8f, finishZ + 40f), "picker kerb");
        Looks.Visual(level.Transform, "Kerb Left", kerb, Palette.Kerb, new Vector3(-FloorWidth * 0.5f - 0.4f, 0f, (finishZ + 40f) * 0.5f - 10f));
        Looks.Visual(level.Transform, "Kerb Right", kerb, Palette.Kerb, new Vector3(FloorWidth * 0.5f + 0.4f, 0f, (finishZ + 40f) * 0.5f - 10f));

        var settings = level.AddComponent<LevelSettings2>();
        var finish = new SceneObject("Finish Point", level.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, finishZ);
        settings.finishTransform = finish.Transform;
        // Same number as the finish point's local z above; moving one without the other would make
        // them disagree.
        settings.finishObjectPos = finishZ;
        var steps = new SceneObject("Finish Steps", finish.Transform);
        settings.finishSteps = steps.AddComponent<FinishSteps2>();
        var table = MeshPrimitives.RoundedBox(new Vector3(FloorWidth - 2f, 0.8f, 4f), 0.3f, 3, "picker table");
        for (int i = 0; i < 3; i++)
        {
            // Tables sit at 6, 11 and 16 past the finish, each 0.6 higher than the last.
            Looks.Visual(steps.Transform, "Table " + (i + 1), table, i % 2 == 0 ? Palette.Finish : Palette.Kerb,
                new Vector3(0f, 0.4f + i * 0.6f, 6f + i * 5f));
        }
        return level;
    }
}
