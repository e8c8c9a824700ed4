/*
 * Starts each shipped level in turn and gathers its problems into one list, so a failure names
 * them together instead of stopping at the first. The theory runs the scene's components through
 * the Required table by reflection, then lets the camera, layer and finish checks add to the same
 * list, and asserts that it is empty. The level has to be started first, because the fields are
 * judged as they stand in play. The classic and picker scenes have separate controllers and
 * managers, so level.Picker decides which static instance is read.
 */
using System.Collections;
using System.Reflection;
using GumRunner.Content.LevelFiles;
using GumRunner.Content.Templates;
using GumRunner.Content;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Tests.Shipped;

/// <summary>
/// Walks every level of each scene that ships and names every reference the game's code reads from the scene
/// that is not there: the gum's scene-set parts, the managers' and levels' references, the finishes with their
/// cameras, the templates, the cameras the touches and the screen go through, the shake and the layers.
/// </summary>
public sealed class SceneAuditTests
{
    /// <summary>The fields each kind of component must have set in a shipped scene once its level has started.</summary>
    private static readonly (Type Type, string[] Fields)[] Required =
    [
        (typeof(GumController), ["fixedCameraForRaycast", "rb", "gum1", "gum2", "gum1Bone2", "gum2Bone2", "teeth24", "teeth32",
            "feverModeMat", "teethPos", "particle", "chocolateParticle", "toothParticle", "shinedMesh", "firstMesh", "midMesh", "lastMesh",
            "trailParticle", "brushPosesList", "camera", "gumRigid", "finishCam", "NibblePoint", "blendCurve", "finishSteps",
            "caseFinish", "toothTemplate", "forFinishParentNull", "gameManager"]),
        (typeof(GumController2), ["rb", "fixedCamera", "gum1", "gum2", "teethPos", "particle", "chocolateParticle", "toothParticle",
            "shinedMesh", "firstMesh", "midMesh", "lastMesh", "trailParticle", "BrushPosParent", "brushPosesList", "camera", "gumRigid",
            "finishCam", "openedTopMouthPos", "finishSteps", "gameManager"]),
        (typeof(GameManager), ["player"]),
        (typeof(GameManager2), ["player"]),
        (typeof(LevelManager), ["levelsParent", "levelSettings"]),
        (typeof(LevelManager2), ["levelsParent", "levelSettings", "finishObject"]),
        (typeof(LevelSettings), ["newSpline", "finishSteps", "caseFinish"]),
        (typeof(LevelSettings2), ["finishTransform", "finishSteps"]),
        (typeof(FinishArea), ["finishCam"]),
        (typeof(CaseFinish), ["finishCam"]),
        (typeof(MonsterBase), ["particle"]),
        (typeof(ToothBase), ["rb", "spCol", "boxCol"]),
        (typeof(HudManager), ["mainMenu", "gameMenu", "winPanel", "losePanel", "playArea", "restartButtons", "currentLevelText",
            "levelProgressBar", "diamondImageTemplate"]),
    ];

    // Columns: scene, level index.
    public static TheoryData<int, int> Levels()
    {
        // One row per catalog level, so a level added to the catalog is audited with no change
        // here. Three classic and two picker levels would give (Classic, 0) to (Classic, 2), then
        // (Picker, 0) and (Picker, 1).
        var data = new TheoryData<int, int>();
        for (int i = 0; i < LevelCatalog.Levels(LevelMode.Classic).Count; i++)
        {
            data.Add(GameScenes.Classic, i);
        }
        for (int i = 0; i < LevelCatalog.Levels(LevelMode.Picker).Count; i++)
        {
            data.Add(GameScenes.Picker, i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_reference_the_game_reads_from_a_shipped_scene_is_set(int scene, int levelIndex)
    {
        using var level = new ShippedLevel(scene, storedLevel: levelIndex);
        // Without this check, a stored level that was not honoured would have the audit look at
        // another level and pass under the wrong name.
        Assert.Equal(levelIndex, level.Picker ? LevelManager2.Instance!.currentLevel : LevelManager.Instance!.currentLevel);
        var missing = new List<string>();

        foreach (var component in Components(level))
        {
            foreach (var (type, fields) in Required)
            {
                // Derived types match too, so the MonsterBase and ToothBase rows cover their
                // subclasses, and a component is checked against each row it fits.
                if (type.IsInstanceOfType(component))
                {
                    CheckFields(component, fields, missing);
                }
            }
        }
        CheckCameras(level, missing);
        CheckLayers(level, missing);
        CheckFinish(level, missing);

        Assert.True(missing.Count == 0, $"Scene {scene}, level {levelIndex}: {string.Join("; ", missing)}");
    }

    /// <summary>Every component of the scene, inactive ones too, except those of the levels not being played (they are never built).</summary>
    private static IEnumerable<Component> Components(ShippedLevel level)
    {
        var active = level.ActiveLevel;
        // The parent shared by the levels is what tells a level's parts from the rest of the
        // scene. The active level must have one: with null here, just the active level's own
        // components would come through.
        var levels = active.Transform.Parent;
        foreach (var root in level.World.Runtime.ActiveScene!.Roots)
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var t = component.Transform;
                // Climbs until it stands on a direct child of the levels' parent or on a scene
                // root. A part deep inside level 3 stops at level 3 and is kept only if that is
                // the active level; a HUD button stops at its root, whose parent is null, and is
                // kept.
                while (t.Parent != null && t.Parent != levels)
                {
                    t = t.Parent;
                }
                if (t.Parent != levels || t == active.Transform)
                {
                    yield return component;
                }
            }
        }
    }

    private static void CheckFields(Component component, string[] fields, List<string> missing)
    {
        foreach (var name in fields)
        {
            // Looks on the component's own runtime type, which also finds public fields inherited
            // from a base class. A field that is private or static is not found.
            var field = component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
            {
                // A name that no longer matches is reported as well; passing over it would let a
                // renamed field drop out of the audit unnoticed.
                missing.Add($"{component} has no field '{name}'");
                continue;
            }
            if (IsMissing(field.GetValue(component)))
            {
                missing.Add($"{component}: '{name}' is not set");
            }
        }
    }

    /// <summary>
    /// A null test alone is not enough, since a scene object, component or transform can be a
    /// non-null reference and still not be present. An empty list or array counts as missing, but
    /// its elements are not looked into. Other values, such as numbers, count as set.
    /// </summary>
    private static bool IsMissing(object? value) => value switch
    {
        null => true,
        Component c => !c.IsPresent(),
        SceneObject o => !o.IsPresent(),
        Transform t => !t.IsPresent(),
        ICollection { Count: 0 } => true,
        _ => false,
    };

    /// <summary>
    /// The touch camera never moves and is never drawn; the screen shows the camera rig's virtual camera, which
    /// follows the gum and carries the noise the level's shake drives, and the gum's shake is that one.
    /// </summary>
    private static void CheckCameras(ShippedLevel level, List<string> missing)
    {
        var runtime = level.World.Runtime;
        // Both scenes are reduced to the same pair, the camera that touches are cast through and
        // the shake the gum uses, so the checks below need no further branch.
        var (touch, shake) = level.Picker
            ? (GumController2.instance!.fixedCamera, GumController2.instance.camera)
            : (GumController.instance!.fixedCameraForRaycast, GumController.instance.camera);
        // A null touch camera is skipped because the Required table already reports it through
        // fixedCameraForRaycast or fixedCamera.
        if (touch != null)
        {
            if (touch.IsActiveAndEnabled || runtime.GetSystem<CameraDirector>().Active == touch)
            {
                missing.Add($"the touch camera '{touch.Name}' is drawn: its camera must stay switched off");
            }
            var parts = new List<Component>();
            touch.Object.GetComponents(parts);
            // The one component allowed is the camera itself; a Transform is not a Component here
            // and is not counted. A parent or a second component could move the camera, and
            // touches would then land elsewhere on the road.
            if (touch.Transform.Parent != null || parts.Count != 1)
            {
                missing.Add($"the touch camera '{touch.Name}' must stand alone, with nothing that can move it");
            }
        }
        // The instance is static, so it may belong to another runtime; one from elsewhere counts
        // as none. The remaining checks all start from this shake, hence the early return.
        if (!CameraShake.Instance.IsPresent() || CameraShake.Instance!.Object.Runtime != runtime)
        {
            missing.Add("no CameraShake");
            return;
        }
        if (shake != CameraShake.Instance)
        {
            missing.Add("the gum's 'camera' is not the level's CameraShake");
        }
        var rig = CameraShake.Instance.GetComponent<VirtualCamera>();
        // The follow target is compared only once the rig and its noise are known to exist, so one
        // missing part is not reported twice in this chain.
        if (rig == null || rig.Noise == null)
        {
            missing.Add("the CameraShake is not on a virtual camera with a noise component");
        }
        else if (rig.Follow != level.GumObject.Transform)
        {
            missing.Add("the shaken virtual camera does not follow the gum");
        }
        if (runtime.GetSystem<VirtualCameraRegistry>().Live != rig)
        {
            missing.Add("the shaken virtual camera is not the live one");
        }
        // The null-conditional call makes a missing active camera and a camera without a driver
        // end in the same report.
        if (runtime.GetSystem<CameraDirector>().Active?.GetComponent<VirtualCameraDriver>() == null)
        {
            missing.Add("the camera the screen shows has no virtual camera driver");
        }
    }

    private static void CheckLayers(ShippedLevel level, List<string> missing)
    {
        // Rolling teeth are on a layer of their own, and the mask is read from this level's
        // runtime.
        if (!LayerManager.MaskIn(level.World.Runtime).Contains(ToothBase.RollingLayer))
        {
            missing.Add($"no LayerManager whose layers hold the rolling teeth (layer {ToothBase.RollingLayer})");
        }
    }

    /// <summary>The level has one finish volume where the gum meets it, and the HUD and sound player are there.</summary>
    private static void CheckFinish(ShippedLevel level, List<string> missing)
    {
        // Inactive volumes are not counted. With none active the gum would run on past the end of
        // the road without winning.
        int finishes = level.TaggedInScene(FinishTemplate.Tag).Count(o => o.ActiveInHierarchy);
        if (finishes != 1)
        {
            missing.Add($"{finishes} active finish volumes tagged '{FinishTemplate.Tag}' instead of one");
        }
        if (!SoundControl.instance.IsPresent())
        {
            missing.Add("no SoundControl");
        }
    }
}
