using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Tests.Content;

/// <summary>What the shipped scenes give the renderer to make things stand on the road and read at a glance.</summary>
public sealed class LookTests
{
    // Columns: the level scene.
    public static TheoryData<int> LevelScenes => new() { GameScenes.Classic, GameScenes.Picker };

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void The_level_being_played_has_one_shadow_floor_at_its_road_and_the_gum_and_loose_teeth_cast_blob_shadows(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var parent = (scene == GameScenes.Classic ? LevelManager.Instance!.levelsParent : LevelManager2.Instance!.levelsParent)!;

        var floors = parent.GetComponentsInChildren<ShadowFloor>();
        var floor = Assert.Single(floors);
        var track = floor.Object.GetComponentInParent<SplineTrack>()!;
        Assert.Equal(track.EvaluatePosition(0.0).Y, floor.Height, 3);

        var gum = scene == GameScenes.Classic ? GumController.instance!.Object : GumController2.instance!.Object;
        Assert.True(gum.GetComponent<BlobShadow>() is { Enabled: true, Radius: > 1f });
        var looseTeeth = parent.GetComponentsInChildren<ToothBase>();
        Assert.NotEmpty(looseTeeth);
        Assert.All(looseTeeth, tooth =>
        {
            var shadow = tooth.Object.GetComponent<BlobShadow>();
            Assert.NotNull(shadow);
            // About a crown wide on the road at the tooth's own scale.
            float onRoad = shadow!.Radius * tooth.Transform.LossyScale.X;
            Assert.InRange(onRoad, 0.3f, 1f);
        });
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Carried_brushes_lie_low_across_the_back_of_the_jaw_not_above_its_open_upper_half(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var gum = scene == GameScenes.Classic ? (Component)GumController.instance! : GumController2.instance!;
        var slots = gum.Transform.Find("Brush Slots")!;
        Assert.True(slots.ChildCount > 0);
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            var local = gum.Transform.InverseTransformPoint(slot.Position);
            Assert.InRange(local.Y, 0f, 2f);
            Assert.True(local.Z < -1.5f, $"slot {i} is not behind the jaw ({local.Z})");
            // Lying down: the brush's length (its x) runs level, not up.
            Assert.InRange(MathF.Abs(slot.Right.Y), 0f, 0.1f);
        }
    }

    // Columns: the remote "isGirlFinish" value (0 the case, 1 the eating finish).
    public static TheoryData<string> Finishes => new() { "0", "1" };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_finish_view_glides_on_from_the_run_and_keeps_the_gum_clear_of_the_lens(string girlFinish)
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "0", ["isGirlFinish"] = girlFinish });
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 1 }, new Autopilot(world.Runtime, 0.9f, seed: 3));
        world.Runtime.LoadScene(GameScenes.Boot);
        var director = world.Runtime.GetSystem<CameraDirector>();
        Camera? runCamera = null, finishCamera = null;
        float jump = float.NaN, nearest = float.MaxValue;
        bool settled = false;

        Assert.True(world.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            var active = director.Active;
            if (finishCamera == null && active is { BlendInSeconds: > 0f } && runCamera != null && active != runCamera)
            {
                finishCamera = active;
                // The first frame of the finish sees from where the run's camera saw.
                jump = Vector3.Distance(finishCamera.ViewPosition, runCamera.ViewPosition);
            }
            else if (finishCamera == null)
            {
                runCamera = active;
            }
            if (finishCamera != null && GumController.instance is { } gum && gum.IsPresent()
                && GameManager.Instance?._gameState == GameState.Started)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(finishCamera.ViewPosition, gum.Transform.Position));
                settled |= finishCamera.BlendProgress >= 1f;
            }
            return supervisor.Finished;
        }, 120 * 60 * 3));
        supervisor.Close();

        Assert.NotNull(finishCamera);
        Assert.InRange(jump, 0f, 0.5f);
        Assert.True(settled, "the view never reached the finish camera");
        Assert.True(nearest > 7f, $"the gum came within {nearest:0.0} of the lens");
    }

    [Fact]
    public void A_cola_bottle_the_gum_runs_into_topples_out_of_the_jaw_instead_of_standing_through_it()
    {
        using var level = new ShippedLevel(GameScenes.Classic, storedLevel: ShippedLevel.FirstHolding(GameScenes.Classic, LevelItemKind.Cola));
        level.GiveTeeth(3);
        var bottles = level.Tagged(GumTags.Cola).Select(o => o.GetComponent<ColaBottle>()).OfType<ColaBottle>().ToList();
        Assert.NotEmpty(bottles);
        var bottle = bottles[0];
        level.PlaceGumBefore(bottle.Transform.Position, 4f);
        level.World.Host.Tap(new Vector2(270f, 691f));

        Assert.True(level.World.Host.RunUntil(() => bottle.Toppled, 240), "the gum never reached the bottle");
        level.World.Host.RunSeconds(ColaBottle.FallSeconds + 0.1f);

        var gum = GumController.instance!.Transform;
        var away = bottle.Transform.Position - gum.Position;
        float side = Vector3.Dot(away, gum.Right);
        // Clear of the jaw's width, lying down with its top pointing further away.
        Assert.True(MathF.Abs(side) > 2f, $"the bottle is still {side:0.0} from the gum's middle");
        Assert.True(Vector3.Dot(bottle.Transform.Up, gum.Right) * MathF.Sign(side) > 0.8f, "the bottle did not fall away from the gum");
    }

    [Fact]
    public void A_won_case_ends_on_the_crowned_mark_high_in_the_frame_above_the_win_panel()
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "0", ["isGirlFinish"] = "0" });
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 1 }, new Autopilot(world.Runtime, 0.9f, seed: 3));
        world.Runtime.LoadScene(GameScenes.Boot);
        CaseFinish? box = null;
        Assert.True(world.Host.RunUntil(() =>
        {
            supervisor.BeforeFrame();
            box ??= GameManager.Instance?._gameState == GameState.Win ? GumController.instance?.caseFinish : null;
            return box != null;
        }, 120 * 60 * 3));
        world.Host.RunSeconds(1f);

        var shown = world.Runtime.GetSystem<CameraDirector>().Active!;
        Assert.Same(box!.resultCam, shown.Object);
        Assert.True(shown.BlendProgress >= 1f);
        var crowned = box.xs.Select(m => m.GetChild(0).GetChild(0).Object.GetComponent<WorldTextLabel>())
            .Single(l => l?.Text == MultiplierClimb.TopLabel)!;
        var onScreen = shown.WorldToScreenPoint(crowned.Transform.Position);
        Assert.True(onScreen.Z > 0f && onScreen.Y < world.Runtime.Screen.Height * 0.3f,
            $"the crowned mark shows at {onScreen.Y / world.Runtime.Screen.Height:P0} of the screen's height");
        supervisor.Close();
    }
}
