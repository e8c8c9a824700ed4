using System.Numerics;
using GumRunner.Game.Finish;
using GumRunner.Game.Runner;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Content.Templates.Finish;

/// <summary>
/// The eating finish area, beyond the end of the track: a stage with a row of tables across it, one food on
/// each, the finish character behind the first table facing the arriving gum, a camera that follows her along
/// the row, and the power bar. Children in the order the finish reads them: 0 the tables (each with its
/// standing spot as child 4), 1 the character, 2 the foods, 3 the camera, 4 the stage.
/// </summary>
public static class FinishAreaTemplate
{
    /// <summary>Enough tables for the most teeth a gum can bring in either mode (the power bar fills at seven).</summary>
    public const int TableCount = 7;

    /// <summary>Seconds the view glides from the run to her: the gum's flight into her mouth.</summary>
    public const float CameraGlideSeconds = 1.5f;

    /// <summary>Seconds the view takes to catch up with her: slow enough that her leaning in to bite does not rock it.</summary>
    public const float FollowSeconds = 0.35f;

    public const float TableSpacing = 2.6f;

    /// <summary>How far beyond the end of the track the row of tables stands.</summary>
    public const float TableRowZ = 9f;

    public const float TableHeight = 1.3f;

    /// <summary>The standing spot behind each table, seen from the track.</summary>
    public static readonly Vector3 StandingSpot = new(0f, 0f, 1.5f);

    public static FinishSteps BuildClassic(Transform parent) =>
        Build<FinishSteps, FinishFoodController>(parent, FinishCharacterTemplate.MouthInNeck);

    public static FinishSteps2 BuildPicker(Transform parent) =>
        Build<FinishSteps2, FinishFoodController2>(parent, FinishCharacterTemplate.PickerMouthInNeck);

    private static TArea Build<TArea, TFoods>(Transform parent, Vector3 mouthInNeck)
        where TArea : FinishArea, new()
        where TFoods : TableFoods, new()
    {
        var root = new SceneObject("Finish Steps", parent);
        var area = root.AddComponent<TArea>();

        var tables = new SceneObject("Tables", root.Transform);
        var tableMeshes = TableMeshes();
        for (int k = 0; k < TableCount; k++)
        {
            Table(tables.Transform, k, tableMeshes);
        }
        area.finishTablesParent = tables.Transform;

        var rig = FinishCharacterTemplate.Build(root.Transform, TablePosition(0) + StandingSpot, mouthInNeck);
        area.woman = rig.Woman;
        area.waistOfWoman = rig.Waist;
        area.neckOfWoman = rig.Neck;
        area.mouthOfWoman = rig.Mouth;

        var foodsObject = new SceneObject("Foods", root.Transform);
        var foods = foodsObject.AddComponent<TFoods>();
        foods.finishFoodsList = new FinishFood[TableCount];
        for (int k = 0; k < TableCount; k++)
        {
            foods.finishFoodsList[k] = FinishFoodTemplate.Build(foodsObject.Transform, k, TablePosition(k) + new Vector3(0f, TableHeight + 0.1f, -0.1f));
        }

        area.finishCam = Camera(root.Transform, rig.Woman.Transform, rig.Mouth);
        if (root.Scene is { } scene)
        {
            var (bar, slider) = PowerBarTemplate.Build(scene, "Finish Power Bar");
            area.powerSlider = slider;
            area.finishCam.AddComponent<FinishOverlay>().overlay = bar;
        }

        Looks.Visual(root.Transform, "Stage", SharedShapes.RoundedBox(new Vector3(TableCount * TableSpacing + 4f, 0.4f, 6f), 0.2f, 3, "finish stage"),
            FinishPalette.Stage, new Vector3(0f, 0.2f, TableRowZ + 0.8f), gloss: 0.3f);
        return area;
    }

    /// <summary>Table k's centre: the row starts on the left of the track and runs to the right.</summary>
    public static Vector3 TablePosition(int k) => new((k - TableCount / 2) * TableSpacing, 0.4f, TableRowZ);

    private static (Mesh Top, Mesh Cloth, Mesh Leg) TableMeshes() => (
        SharedShapes.RoundedBox(new Vector3(2.2f, 0.16f, 1.5f), 0.07f, 3, "table top"),
        SharedShapes.RoundedBox(new Vector3(2.3f, 0.36f, 1.6f), 0.08f, 3, "table cloth"),
        SharedShapes.Cylinder(0.08f, 0.06f, TableHeight - 0.2f, 10, "table leg"));

    /// <summary>A table: 0 top, 1 cloth, 2 and 3 legs, 4 the standing spot behind it.</summary>
    private static void Table(Transform tables, int k, (Mesh Top, Mesh Cloth, Mesh Leg) meshes)
    {
        var table = new SceneObject($"Table {k + 1}", tables);
        table.Transform.LocalPosition = TablePosition(k);
        Looks.Visual(table.Transform, "Top", meshes.Top, FinishPalette.TableTop, new Vector3(0f, TableHeight - 0.08f, 0f), gloss: 0.4f);
        Looks.Visual(table.Transform, "Cloth", meshes.Cloth, k % 2 == 0 ? FinishPalette.TableCloth : FinishPalette.CaseFrame,
            new Vector3(0f, TableHeight - 0.3f, 0f), gloss: 0.2f);
        Looks.Visual(table.Transform, "Leg Left", meshes.Leg, FinishPalette.TableLeg, new Vector3(-0.9f, (TableHeight - 0.2f) * 0.5f, 0f));
        Looks.Visual(table.Transform, "Leg Right", meshes.Leg, FinishPalette.TableLeg, new Vector3(0.9f, (TableHeight - 0.2f) * 0.5f, 0f));
        new SceneObject("Standing Spot", table.Transform).Transform.LocalPosition = StandingSpot;
    }

    /// <summary>
    /// In front of her and well above, far enough that her head stays in frame while she leans over a table.
    /// Switched on by the finish, the view glides here from the run's camera riding with the gum as it flies into
    /// her mouth, and then rides with her along the row.
    /// </summary>
    private static SceneObject Camera(Transform root, Transform woman, Transform mouth)
    {
        var cam = new SceneObject("Finish Camera", root);
        var at = woman.LocalPosition + new Vector3(0f, 9f, -11.5f);
        var lookAt = woman.LocalPosition + new Vector3(0f, 2.6f, 0f);
        cam.Transform.LocalPosition = at;
        cam.Transform.LocalRotation = Rotations.LookRotation(lookAt - at, Vector3.UnitY);
        var camera = cam.AddComponent<Camera>();
        camera.Priority = 10;
        camera.FieldOfView = 55f;
        var glide = cam.AddComponent<FinishGlide>();
        glide.destination = mouth;
        glide.glideSeconds = CameraGlideSeconds;
        glide.followSeconds = FollowSeconds;
        glide.lookSeconds = FollowSeconds;
        glide.lead = 1f;
        cam.SetActive(false);
        return cam;
    }
}
