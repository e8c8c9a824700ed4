/*
 * Checks the dragger, which slides a block sideways as a pointer is dragged over the ground.
 * DraggerWorld builds a scene with one block, and its Drag turns ground positions into screen
 * points, feeds them to the host as pointer events and runs a frame after each. The tests then
 * compare the block's local x, the game state and the count of start events. The game manager is
 * reached through its static Instance, so a world must be built before a test reads or sets the
 * state.
 */
using System.Numerics;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Services.Analytics;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class DraggerTests
{
    /// <summary>A classic game manager and HUD, a camera that stays put, a block with a dragger at local x 1, and a button off to the side.</summary>
    private sealed class DraggerWorld : TestWorld
    {
        public DraggerWorld(float maxDragDistance) : base(seed: 1)
        {
            // The scene is filled in this callback, which also sets the properties below; they are
            // null until it has run.
            Load(1, "dragger", scene =>
            {
                scene.CreateObject("GameManager").AddComponent<GameManager>();
                var (canvas, _) = UiFactory.Canvas(scene, "Canvas");
                canvas.AddComponent<UIManager>();
                Button = UiFactory.Button(canvas, "Button", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(300f, 120f),
                    Color4.White, "A BUTTON");
                var cameraObject = scene.CreateObject("Camera");
                cameraObject.Transform.Position = new Vector3(0f, 10f, -8f);
                cameraObject.Transform.LocalRotation = Rotations.FromEuler(50f, 0f, 0f);
                Camera = cameraObject.AddComponent<Camera>();
                var block = scene.CreateObject("Block");
                block.Transform.LocalPosition = new Vector3(1f, 0.5f, 2f);
                Dragger = block.AddComponent<Dragger>();
                Dragger.fixedCameraForRaycast = Camera;
                Dragger.maxDragDistance = maxDragDistance;
            });
        }

        public Dragger Dragger { get; private set; } = null!;
        public Camera Camera { get; private set; } = null!;
        public UiButton Button { get; private set; } = null!;

        /// <summary>The screen point over a point of the ground plane (y = 0).</summary>
        public Vector2 Screen(float x, float z)
        {
            // Projecting with the camera that the dragger casts its rays from lets the tests give
            // presses and drags in ground units.
            var p = Camera.WorldToScreenPoint(new Vector3(x, 0f, z));
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Presses at ground x <paramref name="from"/>, drags sideways by <paramref name="by"/> over a few frames and lets go.</summary>
        public void Drag(float from, float by)
        {
            Host.PointerDown(Screen(from, 2f));
            Host.Frame();
            // The move is split into four, so a drag by 0.5 passes 0.125, 0.25 and 0.375 on the
            // way. The expected positions count the whole length from the press, not the single
            // steps.
            for (int i = 1; i <= 4; i++)
            {
                Host.PointerMove(Screen(from + by * i / 4f, 2f));
                Host.Frame();
            }
            Host.PointerUp();
            // The release gets a frame of its own, so a second Drag begins with a new press and
            // not in the middle of the old drag.
            Host.Frame();
        }
    }

    // Columns: max drag distance, ground x of the press, drag along x; the block's local x after (it starts at 1).
    public static TheoryData<float, float, float, float> Drags => new()
    {
        { 1.2f, 0f, 0.5f, 3.5f },
        { 1.2f, 0f, 2f, 4f },
        { 1.2f, 2f, -0.3f, -0.5f },
        { 1.2f, 0f, -5f, -4f },
        { 0.2f, 0f, 0.5f, 2f },
        { 0.2f, -1f, -3f, 0f },
    };

    /// <summary>
    /// The expected x is 1 + 5 * drag, with the drag first held to the longest drag and the result
    /// then to -4..4. A drag by 2 with limit 1.2 gives 1 + 6 = 7, cut to 4; a drag by -3 with limit
    /// 0.2 gives 1 - 1 = 0, which needs no cut.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_block_five_times_its_length_counted_up_to_the_longest_drag_and_within_four_of_the_centre(
        float maxDrag, float from, float by, float expectedX)
    {
        using var world = new DraggerWorld(maxDrag);
        var before = world.Dragger.Transform.LocalPosition;

        world.Drag(from, by);

        var after = world.Dragger.Transform.LocalPosition;
        Assert.Equal(expectedX, after.X, 0.01f);
        Assert.Equal((before.Y, before.Z), (after.Y, after.Z));
        // The release must leave no drag value behind, so sensivity is 0 again whatever the row.
        Assert.Equal(0f, world.Dragger.sensivity);
    }

    [Fact]
    public void The_first_press_starts_the_run_once_and_later_drags_start_nothing_more()
    {
        using var world = new DraggerWorld(1.2f);
        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);

        world.Drag(0f, 0.5f);
        Assert.Equal(GameState.Started, GameManager.Instance._gameState);
        // Pressing at 1 rather than 0 tells an anchor at this press from one left by the first
        // drag, which would give 3.5 + 2.5 = 6, cut to 4, instead of 1.
        world.Drag(1f, -0.5f);

        Assert.Equal(1, world.AnalyticsCount(nameof(ProgressionStatus.Start)));
        // The second drag was anchored at its own press: 3.5 back by 2.5.
        Assert.Equal(1f, world.Dragger.Transform.LocalPosition.X, 0.01f);
    }

    // Columns: the game state when the drag is made.
    [Theory]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Win)]
    public void A_decided_level_leaves_the_block_where_it_is(GameState state)
    {
        using var world = new DraggerWorld(1.2f);
        // Set after the world is built and before the press, so the drag meets a decided level
        // from its first frame.
        GameManager.Instance!._gameState = state;

        world.Drag(0f, 1f);

        // Compared without a tolerance, because the block must not move at all.
        Assert.Equal(1f, world.Dragger.Transform.LocalPosition.X);
        Assert.Equal(state, GameManager.Instance._gameState);
    }

    [Fact]
    public void A_press_on_a_button_neither_starts_the_run_nor_moves_the_block()
    {
        using var world = new DraggerWorld(1.2f);
        var rect = world.Button.Rect!;
        // The button's centre, half its size from the minimum corner of its local box, turned into
        // a screen point.
        var onButton = rect.LocalToScreen(rect.LocalBox.Min + rect.LocalBox.Size * 0.5f);

        world.Host.PointerDown(onButton);
        world.Host.Frame();
        // The pointer really travels, so a drag begun by the press on the button would show in the
        // block's x.
        world.Host.PointerMove(onButton + new Vector2(200f, 0f));
        world.Host.Frame();
        world.Host.PointerUp();
        world.Host.Frame();

        Assert.Equal(1f, world.Dragger.Transform.LocalPosition.X);
        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);
        Assert.Equal(0, world.AnalyticsCount(nameof(ProgressionStatus.Start)));
    }
}
