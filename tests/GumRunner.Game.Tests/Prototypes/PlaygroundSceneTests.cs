/*
 * Plays the playground scene in a full game world and checks the way in, the toys and the way out.
 * Each test starts the scene directly or reaches it through the debug panel, then drives it with
 * host input and frames and reads components found in the running scene. Screen points for the
 * pointer come from the camera active at that moment, so the scene must be started before ScreenOf
 * is used. Input is followed by frames before its effect is checked.
 */
using System.Numerics;
using GumRunner.Content;
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Flow;
using GumRunner.Game.Prototypes;
using GumRunner.Game.Tests.Support;
using GumRunner.Platform.Input;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Services.DebugTools;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Prototypes;

/// <summary>The shipped playground scene, as a player meets it: opened from the debug page, played, and left.</summary>
public sealed class PlaygroundSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own world, which
    /// Dispose ends.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The pattern "is var p" matches any value and serves to name the projected point, of which X
    /// and Y are kept; the default branch is not reached.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world) => Camera().WorldToScreenPoint(world) is var p ? new Vector2(p.X, p.Y) : default;

    private Camera Camera() => _world.Runtime.GetSystem<CameraDirector>().Active!;

    private void StartPlayground()
    {
        _world.Start(GameScenes.Playground);
        Assert.Equal(GameScenes.Playground, _world.Runtime.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void The_debug_page_of_the_game_opens_the_playground()
    {
        Assert.True(_world.BootToLevel());
        _world.Host.Frame();
        var panel = _world.Services.DebugPanel;
        panel.Open();
        // The Single calls are checks as well: they throw if the category is missing or doubled,
        // or if it holds any number of action options but one.
        var entry = panel.Categories.Single(c => c.Name == DebugOptions.Prototypes).Options.OfType<DebugActionOption>().Single();
        Assert.Equal("Playground", entry.DisplayName);

        entry.Invoke();
        _world.Host.Frames(2);

        Assert.Equal(GameScenes.Playground, _world.Runtime.ActiveScene!.BuildIndex);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_drag_slides_the_block_and_aims_the_ball_whose_release_throws_it_along_the_shown_dots()
    {
        StartPlayground();
        var block = _world.Find<Dragger>();
        var ball = _world.Find<Ball>();
        var trajectory = _world.Find<Trajectory>();
        var dots = trajectory.dotsParent!;
        var ballStart = ball.pos;
        // The dots must start hidden, or finding them shown during the drag would prove nothing.
        Assert.False(dots.ActiveSelf);

        // Press on the block and drag down and to the left: the block follows to the left, the push goes up and right.
        var from = ScreenOf(block.Transform.Position);
        _world.Host.PointerDown(from);
        _world.Host.Frame();
        // Ten steps end 120 to the left of the press and 200 below it, since screen y grows
        // downward.
        for (int i = 1; i <= 10; i++)
        {
            _world.Host.PointerMove(from + new Vector2(-12f * i, 20f * i));
            _world.Host.Frame();
        }
        Assert.True(block.Transform.Position.X < -0.5f, $"the block stayed at x {block.Transform.Position.X:0.00}");
        Assert.True(dots.ActiveSelf);
        var controller = _world.Find<TrajectoryController>();
        Assert.True(controller.force.X > 0f && controller.force.Y > 0f, $"the push is {controller.force}");
        // Read while the aim is still held, because the flight is compared with the dot as it was
        // last shown before the release.
        var firstDot = trajectory.dotsList[0].Position;

        _world.Host.PointerUp();
        _world.Host.Frame();
        Assert.False(dots.ActiveSelf);
        // The ball flies up and to the right, through where the first dot showed it.
        _world.Host.RunSeconds(trajectory.dotSpacing);
        // The first dot marks where the ball should be dotSpacing seconds after the release, which
        // is how long the world has just run. The distance may be up to 0.15, so the path need not
        // match exactly.
        Assert.True(Vector3.Distance(ball.pos, firstDot) < 0.15f, $"ball at {ball.pos}, first dot at {firstDot}");
        Assert.True(ball.pos.Y > ballStart.Y);
    }

    [Fact]
    public void The_lights_blink_each_at_its_own_time_and_the_toys_bob_while_the_movers_walk_the_checkpoints()
    {
        StartPlayground();
        // Children without a bulb and glow give null and are dropped, so other objects under
        // Lights do no harm.
        var lights = _world.Runtime.ActiveScene!.Find("Lights")!.Transform.Children
            .Select(c => c.Find(BlinkingLight.BulbName + "/" + BlinkingLight.GlowName))
            .Where(g => g != null).Select(g => g!).ToList();
        Assert.True(lights.Count >= 4);
        var firstOn = new double?[lights.Count];
        var onAt = new List<string>();
        int blinksOfLight0 = 0;
        bool wasOn = false;
        // The 600 frames are the 5 s named in the message below, at 120 frames a second.
        for (int frame = 0; frame < 600; frame++)
        {
            _world.Host.Frame();
            for (int i = 0; i < lights.Count; i++)
            {
                bool on = lights[i].LocalScale.X > 0.5f;
                // Just the first lit time is kept. A light that stays dark keeps null, which the
                // range check below turns into -1, a time that no frame can have.
                firstOn[i] ??= on ? _world.Runtime.Time.UnscaledTime : null;
                if (i == 0)
                {
                    // Counts the changes from dark to lit, not the lit frames: dark, lit, lit,
                    // dark, lit makes two blinks.
                    blinksOfLight0 += on && !wasOn ? 1 : 0;
                    wasOn = on;
                }
            }
        }
        // Each glow comes on a dark half blink after its light's own wait.
        Assert.All(firstOn, t => Assert.InRange(t ?? -1, RandomLightTime.MinDelay + BlinkingLight.DarkPart - 0.05, RandomLightTime.MaxDelay + BlinkingLight.DarkPart + 0.02));
        // Out of step: no two lights came on together.
        Assert.Equal(lights.Count, firstOn.Select(t => Math.Round(t!.Value, 2)).Distinct().Count());
        Assert.True(blinksOfLight0 >= 3, $"the first light blinked {blinksOfLight0} times in 5 s");

        // The search covers the objects at the scene's root, not their children.
        var toys = _world.Runtime.ActiveScene.Roots.Select(r => r.GetComponent<WaterBob>()).Where(b => b != null).ToList();
        Assert.NotEmpty(toys);
        // A toy counts as bobbing if it is off its initial height at this moment. The comparison
        // is exact, so the smallest offset will do.
        Assert.All(toys, t => Assert.NotEqual(t!.initialPosition.Y, t.Transform.Position.Y));
        var checkpoints = _world.Runtime.ActiveScene.Roots.Select(r => r.GetComponent<Checkpoint>()).Where(c => c != null).Select(c => c!.checkpointOrder);
        // The orders are compared unsorted, so the checkpoints must also stand in the scene's root
        // list as 1, 2, 3.
        Assert.Equal(new[] { 1, 2, 3 }, checkpoints);
        // The strafing mover walks from the start without a touch; the other waits for one.
        Assert.True(_world.Find<PlayerControllerTest>().Transform.Position.Z > 4f);
        Assert.False(_world.Find<PlayerMovementTest>().forwardMove);
    }

    [Fact]
    public void The_panel_names_persons_of_different_countries_with_their_flags()
    {
        StartPlayground();
        var panel = _world.Find<RandomPersonsPanel>();

        var rows = panel.names.Select(n => n.Text).ToList();

        Assert.Equal(PlaygroundCanvas.PersonRows, rows.Count);
        // A row must read as a name, a comma with a space, and a country, with neither part empty.
        Assert.All(rows, r => Assert.Matches(@"^\S.*, \S.*$", r));
        // The country is what follows the last comma and space, as Aland in "Ada Moss, Aland", so
        // a comma within the name does not disturb the comparison.
        Assert.Equal(rows.Count, rows.Select(r => r[(r.LastIndexOf(", ", StringComparison.Ordinal) + 2)..]).Distinct().Count());
        Assert.All(panel.flags, f => Assert.NotNull(f.Sprite));
    }

    // Columns: how the player leaves (the back button, or Esc).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_button_and_esc_lead_back_to_the_game(bool button)
    {
        StartPlayground();
        // The flag is checked on both sides of the change: the playground handles Esc itself, and
        // the scene returned to must not.
        Assert.True(_world.Runtime.ActiveScene!.HandlesEscape);
        if (button)
        {
            _world.Tap(_world.Runtime.ActiveScene.Find(PlaygroundCanvas.BackButtonName)!.GetComponent<UiButton>()!);
        }
        else
        {
            _world.Host.PressKey(Key.Escape);
            _world.Host.Frame();
        }

        // Either game mode counts as being back. While no scene is active the pattern is false, so
        // the wait goes on until a scene has loaded or the limit is reached.
        Assert.True(_world.Host.RunUntil(() => _world.Runtime.ActiveScene?.BuildIndex is GameScenes.Classic or GameScenes.Picker, 2000));
        Assert.False(_world.Runtime.ActiveScene!.HandlesEscape);
    }
}
