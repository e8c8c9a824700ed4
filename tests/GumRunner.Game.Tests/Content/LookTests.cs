/*
 * Runs the shipped level scenes frame by frame and measures what the camera and the road show:
 * shadow discs, warning colours, camera glides, hidden obstacles and where things land on screen.
 * Tests either start a GameWorld directly or use a ShippedLevel, which can be opened at a stored
 * level known to hold the item under test. The two finish tests let a RunSupervisor with an
 * Autopilot play a whole level, and do their measuring inside the RunUntil predicate. The managers
 * and gum are reached through static instances, so a scene has to be started before they are read,
 * and each test disposes its own world.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.LevelFiles;
using GumRunner.Game.Finish;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Runner;
using GumRunner.Game.Stacks;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.CameraRig;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Content;

/// <summary>What the shipped scenes give the renderer to make things stand on the road and read at a glance.</summary>
public sealed class LookTests
{
    // Columns: the level scene.
    public static TheoryData<int> LevelScenes => new() { GameScenes.Classic, GameScenes.Picker };

    /// <summary>
    /// Classic and picker keep separate manager and gum classes, so the scene number picks which
    /// static instance is read. The checks on the floor, the gum's disc and the loose teeth are
    /// then the same for both.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void The_level_being_played_has_one_shadow_floor_at_its_road_and_the_gum_and_loose_teeth_cast_blob_shadows(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        var parent = (scene == GameScenes.Classic ? LevelManager.Instance!.levelsParent : LevelManager2.Instance!.levelsParent)!;

        var floors = parent.GetComponentsInChildren<ShadowFloor>();
        // Single fails on none as well as on two, so a second level left active with its own floor
        // would be caught here.
        var floor = Assert.Single(floors);
        var track = floor.Object.GetComponentInParent<SplineTrack>()!;
        // The floor's height is compared with the spline's own height at its start, to three
        // decimals, so raising the road without moving the floor fails.
        Assert.Equal(track.EvaluatePosition(0.0).Y, floor.Height, 3);

        var gum = scene == GameScenes.Classic ? GumController.instance!.Object : GumController2.instance!.Object;
        Assert.True(gum.GetComponent<BlobShadow>() is { Enabled: true, Radius: > 1f });
        var looseTeeth = parent.GetComponentsInChildren<ToothBase>();
        // Assert.All passes on an empty list, so this guard is what makes the check below mean
        // something.
        Assert.NotEmpty(looseTeeth);
        Assert.All(looseTeeth, tooth =>
        {
            // The radius is in the tooth's local units and has to be multiplied by its world
            // scale. A radius of 2 on a tooth scaled to 0.25 counts as 0.5 on the road and passes;
            // the same radius at scale 1 fails.
            var shadow = tooth.Object.GetComponent<BlobShadow>();
            Assert.NotNull(shadow);
            // About a crown wide on the road at the tooth's own scale.
            float onRoad = shadow!.Radius * tooth.Transform.LossyScale.X;
            Assert.InRange(onRoad, 0.3f, 1f);
        });
    }

    /// <summary>
    /// Slots are measured in the gum's own space, so the limits hold wherever the gum stands on the
    /// track. The last check reads the world height of the slot's right axis, which is the sine of
    /// its tilt: 0.1 allows just under six degrees.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Carried_brushes_lie_low_across_the_back_of_the_jaw_not_above_its_open_upper_half(int scene)
    {
        using var world = new GameWorld();
        world.Start(scene);
        // The cast gives the two branches of the conditional a common type, as the controllers are
        // different classes.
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

    /// <summary>
    /// The supervisor plays one level from the boot scene while the predicate samples the cameras
    /// and the gum on each call. Nothing is asserted inside the loop: it only gathers extremes and
    /// counts, which are judged after the run has ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(Finishes))]
    public void The_finish_view_moves_on_from_the_run_in_one_glide_that_keeps_the_gum_whole_in_frame_and_clear_of_the_lens(string girlFinish)
    {
        using var world = new GameWorld(new Dictionary<string, string> { ["pickerMechs"] = "0", ["isGirlFinish"] = girlFinish });
        var supervisor = new RunSupervisor(world.Runtime, new RunLimits { Levels = 1 }, new Autopilot(world.Runtime, 0.9f, seed: 3));
        world.Runtime.LoadScene(GameScenes.Boot);
        var director = world.Runtime.GetSystem<CameraDirector>();
        Camera? runCamera = null, finishCamera = null;
        FinishGlide? glide = null;
        // The starting values are chosen for the later checks: NaN lies in no range, and the
        // largest float is replaced by the first distance measured. A run with no measured frames
        // would pass the distance check, but then fails on the frame count.
        float jump = float.NaN, nearest = float.MaxValue;
        int framesSeen = 0, framesOut = 0;
        string firstOut = "";
        bool settled = false;
        var foodToMouth = new Dictionary<FinishFood, float>();

        // The predicate doubles as a per-frame hook. It gives up after 120 * 60 * 3 = 21,600
        // frames, three minutes of play at 120 frames a second.
        Assert.True(world.Host.RunUntil(() =>
        {
            // The supervisor has to act before each frame, otherwise the autopilot would not drive
            // the run and the finish would not be reached.
            supervisor.BeforeFrame();
            var active = director.Active;
            // Taken once, at the first switch to a camera with a FinishGlide after some other
            // camera has been seen. Until then the branch below keeps overwriting runCamera, so at
            // the switch it holds the camera that was active just before.
            if (finishCamera == null && active?.GetComponent<FinishGlide>() is { } g && runCamera != null && active != runCamera)
            {
                finishCamera = active;
                glide = g;
                // The first frame of the finish sees from where the run's camera saw.
                jump = Vector3.Distance(finishCamera.ViewPosition, runCamera.ViewPosition);
            }
            else if (finishCamera == null)
            {
                runCamera = active;
            }
            // Only frames with the finish camera active, the gum present and the game still in its
            // Started state are measured. Once the result is shown the framing rules no longer
            // apply.
            if (finishCamera != null && active == finishCamera && GumController.instance is { } gum && gum.IsPresent()
                && GameManager.Instance?._gameState == GameState.Started)
            {
                var at = gum.Transform.Position;
                nearest = MathF.Min(nearest, Vector3.Distance(finishCamera.ViewPosition, at));
                // Latched with an or, so one frame at full progress is enough and later frames
                // cannot undo it.
                settled |= glide!.Progress >= 1f;
                // Whole: the jaw's middle and both its sides are on screen, every frame of the shot.
                float half = 1.5f * gum.Transform.LossyScale.X;
                // Counted before the points are tested, so framesSeen covers good and bad frames
                // alike and the failure message can give a proportion.
                framesSeen++;
                foreach (var point in new[] { at, at + gum.Transform.Right * half, at - gum.Transform.Right * half })
                {
                    var p = finishCamera.WorldToScreenPoint(point);
                    // A point with no positive depth lies behind the lens, where its x and y could
                    // still fall inside the screen, so depth is tested along with the four edges.
                    if (p.Z <= 0f || p.X < 0f || p.X > world.Runtime.Screen.Width || p.Y < 0f || p.Y > world.Runtime.Screen.Height)
                    {
                        // Only the first failure is described. The break below then leaves the
                        // point loop, so a frame with two points outside still counts once.
                        if (framesOut++ == 0)
                        {
                            firstOut = $"{p} at {glide.Progress:0.00} of the glide";
                        }
                        break;
                    }
                }
                // The pattern skips the food check unless the finish steps, the mouth and the
                // foods are all there.
                if (gum.finishSteps is { mouthOfWoman: { } mouth, Foods: { } foods })
                {
                    foreach (var food in foods.finishFoodsList)
                    {
                        // Only a live, visible food that shares the mouth's parent is measured, so
                        // those waiting elsewhere are left out.
                        if (food is { IsDestroyed: false } && food.Transform.Parent == mouth.Parent && food.Object.ActiveSelf)
                        {
                            // Distance is taken from the middle of the mesh's bounds, not from the
                            // transform's origin, which may sit at an edge of the model. Each
                            // frame overwrites the entry, leaving the last distance seen.
                            var middle = food.Transform.TransformPoint(food.GetComponent<MeshFilter>()!.Mesh!.BoundsCenter);
                            // Where it is when it shatters at the bite: the last frame it is seen.
                            foodToMouth[food] = Vector3.Distance(middle, mouth.Position);
                        }
                    }
                }
            }
            return supervisor.Finished;
        }, 120 * 60 * 3));
        supervisor.Close();

        // Checked first, because without a finish camera the numbers below were never measured.
        Assert.NotNull(finishCamera);
        Assert.InRange(jump, 0f, 0.5f);
        Assert.True(settled, "the view never reached the finish camera");
        Assert.True(nearest > 7f, $"the gum came within {nearest:0.0} of the lens");
        Assert.True(framesSeen > 120, $"the finish shot lasted only {framesSeen} frames");
        Assert.True(framesOut == 0, $"the gum was not whole in frame in {framesOut} of {framesSeen} frames, first {firstOut}");
        // Only the eating finish is required to have recorded foods.
        if (girlFinish == "1")
        {
            // Each food she ate flew with its middle into her mouth, not onto her face above it.
            Assert.NotEmpty(foodToMouth);
            Assert.All(foodToMouth, pair => Assert.True(pair.Value < 0.1f, $"{pair.Key.Name} was bitten {pair.Value:0.00} from her mouth"));
        }
    }

    /// <summary>
    /// Has two halves: a still comparison in screen pixels on the title, then a frame by frame
    /// watch of the camera after the tap that starts the run.
    /// </summary>
    [Fact]
    public void On_the_classic_title_the_gum_stands_clear_above_the_upgrade_cards_and_the_run_glides_in_without_a_jump()
    {
        using var level = new ShippedLevel(GameScenes.Classic);
        level.World.Host.RunSeconds(0.5f);
        var hud = UIManager.Instance!;
        var cards = hud.incrementArea!.GetComponent<UiRect>()!;
        // The cards' upper edge is turned into screen pixels, where y grows downwards. With the
        // cards starting at 600, the gum's lowest point has to be above 580.
        float cardsTop = cards.LocalToScreen(new Vector2(0f, cards.LocalBox.Max.Y)).Y;
        var gum = level.GumObject.Transform;
        // The lower jaw's front rim is the gum's lowest point on screen.
        var gumFoot = level.ShownCamera.WorldToScreenPoint(gum.Position - gum.Forward * 1.5f);
        Assert.True(gumFoot.Y < cardsTop - 20f, $"the gum reaches {gumFoot.Y:0} px, the cards start at {cardsTop:0} px");

        level.World.TapPlayArea();
        var camera = level.ShownCamera;
        // Taken before the first frame after the tap, so a jump on that very frame is included in
        // the largest step.
        var last = camera.ViewPosition;
        float biggestStep = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            level.World.Host.Frame();
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(camera.ViewPosition, last));
            last = camera.ViewPosition;
        }
        var rig = CameraShake.Instance!.GetComponent<VirtualCamera>()!;
        var framing = rig.GetComponent<TitleFraming>()!;
        // Shows that there was a distance to glide; with equal offsets the next check would pass
        // without any movement. After 120 frames, one second, the rig has to be exactly on its
        // play offset.
        Assert.NotEqual(framing.titleOffset, framing.PlayOffset);
        Assert.Equal(framing.PlayOffset, rig.FollowOffset);
        // The gum runs 20 units a second (a sixth of a unit a frame): the view never leaps more than the glide adds to that.
        Assert.InRange(biggestStep, 0f, 0.5f);
    }

    /// <summary>
    /// Colours are read from the disc components and not from rendered pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void What_takes_teeth_glows_red_on_the_road_and_what_gives_them_glows_gold(int scene)
    {
        // Opens the first level that holds a monster, so the picker scene has a taker to check
        // too.
        using var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Monster));
        // Each kind's disc colour, from the shipped level: cola (classic) and monsters take, teeth and brushes give.
        var takers = level.Tagged(GumTags.Cola).Concat(level.Tagged(GumTags.Monster)).Select(o => o.GetComponent<BlobShadow>()).OfType<BlobShadow>().ToList();
        // OfType drops the nulls left by tagged objects that have no disc of their own, so only
        // objects that do glow are judged.
        var givers = level.Tagged(GumTags.Tooth).Concat(level.Tagged(GumTags.Brush)).Select(o => o.GetComponent<BlobShadow>()).OfType<BlobShadow>().ToList();
        Assert.NotEmpty(takers);
        Assert.NotEmpty(givers);

        // Red: far more red than green. Gold: red and green both high, blue low. Both strong enough to see.
        Assert.All(takers, d => Assert.True(d.Color.R > 0.8f && d.Color.G < 0.3f && d.Color.A > 0.6f, $"{d.Object.Name} glows {d.Color}"));
        Assert.All(givers, d => Assert.True(d.Color.R > 0.8f && d.Color.G > 0.7f && d.Color.B < 0.5f && d.Color.A > 0.6f, $"{d.Object.Name} glows {d.Color}"));
    }

    /// <summary>
    /// First checks that each tall thing sits under a HideNearCamera, then moves the gum past one
    /// and asks the hiders themselves whether they are hidden from the camera's current eye and
    /// direction.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Tall_things_on_the_road_stop_being_drawn_once_the_gum_is_through_them_and_those_ahead_stay(int scene)
    {
        using var level = new ShippedLevel(scene, storedLevel: ShippedLevel.FirstHolding(scene, LevelItemKind.Changer));
        var root = level.ActiveLevel.Transform;
        // Fences, bottles, pliers, barriers and chocolate gates: each hides as a whole, from its own root.
        var tall = root.Object.GetComponentsInChildren<ToothChanger>().Select(c => c.Transform)
            .Concat(root.Object.GetComponentsInChildren<ToothChanger2>().Select(c => c.Transform))
            .Concat(root.Object.GetComponentsInChildren<ColaBottle>().Select(c => c.Transform))
            .Concat(root.Object.GetComponentsInChildren<SurgeonPliers>().Select(c => c.Transform))
            .Concat(root.Object.GetComponentsInChildren<BrushGateCounter>().Select(c => c.Transform))
            // A stack's reward brush rides into the mouth: it is not passed.
            .Where(t => t.Object.GetComponentInParent<RewardObject>() == null)
            .ToList();
        Assert.NotEmpty(tall);
        Assert.All(tall, t => Assert.True(t.Object.GetComponentInParent<HideNearCamera>() != null, t.Object.Name + " under " + t.Parent?.Object.Name));
        var hiders = root.Object.GetComponentsInChildren<HideNearCamera>();

        // Past the title's glide into the play camera's view, with the gum just through the first of them.
        level.World.TapPlayArea();
        level.World.Host.RunSeconds(1f);
        var passed = hiders[0];
        // A negative distance puts the gum beyond the target, here four units past it. The short
        // run afterwards gives the camera time to follow before its view is read.
        level.PlaceGumBefore(passed.Transform.Position, -4f);
        level.World.Host.RunSeconds(0.1f);

        var camera = level.ShownCamera;
        var eye = camera.ViewPosition;
        // The view direction is the camera's rotation applied to +Z, the form HiddenFrom is given
        // in each of these tests.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.ViewRotation);
        var gum = level.GumObject.Transform;
        Assert.True(passed.HiddenFrom(eye, forward), "a fence four units behind the gum is still drawn");
        // The dot product is the distance along the gum's heading. Only hiders more than one unit
        // ahead count, which leaves out the passed one at about minus four.
        var ahead = hiders.Where(h => Vector3.Dot(h.Transform.Position - gum.Position, gum.Forward) > 1f).ToList();
        Assert.NotEmpty(ahead);
        Assert.All(ahead, h => Assert.False(h.HiddenFrom(eye, forward), $"{h.Object.Name} ahead of the gum is hidden"));
    }

    /// <summary>
    /// The gum is set 30 units before the gate and runs through it by itself, so the finish camera
    /// takes over as it does in play. The check is made at the first frame with the glide at half
    /// or more.
    /// </summary>
    [Fact]
    public void The_picker_finish_gate_is_not_drawn_once_the_finish_view_glides_in_over_it()
    {
        using var level = new ShippedLevel(GameScenes.Picker);
        var gate = level.World.Runtime.ActiveScene!.Find("Finish Object")!.GetComponent<HideNearCamera>();
        Assert.NotNull(gate);
        level.GiveTeeth(3);
        level.World.TapPlayArea();
        level.World.Host.RunSeconds(1f);
        level.PlaceGumBefore(gate!.Transform.Position, 30f);

        // Until the view is halfway to the finish camera: by then the banner would be a few units ahead, across the screen.
        Assert.True(level.World.Host.RunUntil(() => level.ShownCamera.GetComponent<FinishGlide>() is { Progress: >= 0.5f }, 600),
            "the finish view never glided in");
        var camera = level.ShownCamera;
        Assert.True(gate.HiddenFrom(camera.ViewPosition, Vector3.Transform(Vector3.UnitZ, camera.ViewRotation)), $"gate {gate.Transform.Position} eye {camera.ViewPosition} gum {level.GumPosition} cam {camera.Object.Name}");
    }

    /// <summary>
    /// Follows a real collision: the gum is placed four units short of the bottle, the tap sets it
    /// running, and the bottle has 240 frames, two seconds, to be hit.
    /// </summary>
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
        // Waits out the whole fall plus a tenth of a second, so the resting pose is measured and
        // not one on the way down.
        level.World.Host.RunSeconds(ColaBottle.FallSeconds + 0.1f);

        var gum = GumController.instance!.Transform;
        var away = bottle.Transform.Position - gum.Position;
        // Signed distance sideways from the gum: positive to its right, negative to its left.
        float side = Vector3.Dot(away, gum.Right);
        // Clear of the jaw's width, lying down with its top pointing further away.
        Assert.True(MathF.Abs(side) > 2f, $"the bottle is still {side:0.0} from the gum's middle");
        // Multiplying by the sign makes one test serve both sides. A bottle at side -2.5 whose top
        // points left has a dot product near -1, which becomes +1 and passes; one fallen towards
        // the gum would give -1.
        Assert.True(Vector3.Dot(bottle.Transform.Up, gum.Right) * MathF.Sign(side) > 0.8f, "the bottle did not fall away from the gum");
    }

    /// <summary>
    /// The supervisor and autopilot play a full level with the case finish; the run is stopped at
    /// the win so that the result camera can be inspected.
    /// </summary>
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
            // Stays null until the game state is Win, then keeps the case finish found in that
            // frame, which also ends the wait.
            box ??= GameManager.Instance?._gameState == GameState.Win ? GumController.instance?.caseFinish : null;
            return box != null;
        }, 120 * 60 * 3));
        // Gives the camera one second to finish blending; the progress check below fails if it is
        // still on its way.
        world.Host.RunSeconds(1f);

        var shown = world.Runtime.GetSystem<CameraDirector>().Active!;
        Assert.Same(box!.resultCam, shown.Object);
        Assert.True(shown.BlendProgress >= 1f);
        // Each mark's label sits two levels down, at the first child of the first child. Single
        // demands exactly one label with the top text, so a missing or repeated crown fails too.
        var crowned = box.xs.Select(m => m.GetChild(0).GetChild(0).Object.GetComponent<WorldTextLabel>())
            .Single(l => l?.Text == MultiplierClimb.TopLabel)!;
        // A small y is high on the screen. At a height of 1000 pixels the mark has to be above
        // 300, and in front of the lens.
        var onScreen = shown.WorldToScreenPoint(crowned.Transform.Position);
        Assert.True(onScreen.Z > 0f && onScreen.Y < world.Runtime.Screen.Height * 0.3f,
            $"the crowned mark shows at {onScreen.Y / world.Runtime.Screen.Height:P0} of the screen's height");
        supervisor.Close();
    }
}
