using System.Numerics;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tests.UI;

/// <summary>
/// A canvas with, from bottom to top: a full-screen play area; a "back" button; an overlapping "front" button;
/// a "greyed" non-interactable button above both; and a button inside a fading group. All overlap at the centre.
/// </summary>
public class PointerTests
{
    private readonly UiScene _ui;
    private UiPressArea _playArea = null!;
    private UiButton _back = null!, _front = null!, _greyed = null!, _grouped = null!;
    private UiGroup _group = null!;
    private readonly List<string> _presses = new();

    public PointerTests()
    {
        _ui = new UiScene(build: s =>
        {
            var root = s.CanvasObject.Transform;
            var play = UiScene.Rect("play", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
            play.Stretch();
            _playArea = UiScene.With<UiPressArea>(play);
            _back = UiScene.With<UiButton>(UiScene.Rect("back", root, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f)));
            _front = UiScene.With<UiButton>(UiScene.Rect("front", root, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), new Vector2(100f, 0f)));
            _greyed = UiScene.With<UiButton>(UiScene.Rect("greyed", root, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f)));
            _greyed.Interactable = false;
            var groupRect = UiScene.Rect("group", root, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f));
            _group = UiScene.With<UiGroup>(groupRect);
            _grouped = UiScene.With<UiButton>(UiScene.Rect("grouped", groupRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(-150f, 0f)));
        });
        _playArea.Pressed += () => _presses.Add("play");
        _back.Pressed += () => _presses.Add("back");
        _front.Pressed += () => _presses.Add("front");
        _greyed.Pressed += () => _presses.Add("greyed");
        _grouped.Pressed += () => _presses.Add("grouped");
    }

    // Columns: point in reference units; group alpha; whether the group accepts input; the control expected there.
    public static TheoryData<Vector2, float, bool, string> Hits => new()
    {
        { new Vector2(560f, 960f), 1f, true, "front" },       // greyed on top is skipped, front lies above back
        { new Vector2(430f, 960f), 1f, true, "back" },        // outside front, inside back
        { new Vector2(390f, 960f), 1f, true, "grouped" },     // the grouped button is the top-most there
        { new Vector2(390f, 960f), 0f, true, "back" },        // an invisible group takes no presses
        { new Vector2(390f, 960f), 1f, false, "back" },       // nor one that refuses input
        { new Vector2(390f, 960f), 0.3f, true, "grouped" },   // a faint one still does
        { new Vector2(100f, 100f), 1f, true, "play" },        // only the play area there
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_press_goes_to_the_top_most_interactable_control(Vector2 reference, float groupAlpha, bool groupInput, string expected)
    {
        _group.Alpha = groupAlpha;
        _group.AcceptsInput = groupInput;

        Assert.Equal(expected, _ui.Ui.ControlAt(_ui.Screen(reference.X, reference.Y))?.Name);
    }

    [Fact]
    public void Pressing_a_button_selects_it_and_fires_on_release_over_it()
    {
        var at = _ui.Screen(560f, 960f);
        _ui.Host.PointerDown(at);
        _ui.Host.Frame();

        Assert.Same(_front, _ui.Selected);
        Assert.True(_front.IsPressed);
        Assert.Empty(_presses);

        _ui.Host.PointerUp(at);
        _ui.Host.Frame();

        Assert.Equal(new[] { "front" }, _presses);
        Assert.False(_front.IsPressed);
        Assert.Same(_front, _ui.Selected); // the selection holds until the next press
    }

    [Fact]
    public void A_press_just_inside_an_edge_fires_although_the_held_button_is_drawn_smaller()
    {
        var at = _ui.Screen(541f, 960f); // front's left edge is at 540
        _ui.Host.PointerDown(at);
        _ui.Host.Frame();
        _ui.Host.Frame();
        Assert.True(_front.IsPointerOver);

        _ui.Host.PointerUp(at);
        _ui.Host.Frame();

        Assert.Equal(new[] { "front" }, _presses);
    }

    [Fact]
    public void Sliding_off_a_button_before_release_cancels_it()
    {
        _ui.Host.PointerDown(_ui.Screen(560f, 960f));
        _ui.Host.Frame();
        _ui.Host.PointerMove(_ui.Screen(100f, 100f));
        _ui.Host.Frame();
        Assert.False(_front.IsPointerOver);

        _ui.Host.PointerUp(_ui.Screen(100f, 100f));
        _ui.Host.Frame();

        Assert.Empty(_presses);
    }

    [Fact]
    public void The_play_area_fires_on_the_press_itself_and_leaves_the_selection_empty()
    {
        // A button press first, so the selection is not empty by chance.
        _ui.Host.Tap(_ui.Screen(560f, 960f));
        Assert.Same(_front, _ui.Selected);

        _ui.Host.PointerDown(_ui.Screen(100f, 100f));
        _ui.Host.Frame();

        Assert.Equal(new[] { "front", "play" }, _presses);
        Assert.Null(_ui.Selected);
    }

    [Fact]
    public void A_press_outside_every_control_leaves_the_selection_empty()
    {
        _playArea.Object.SetActive(false);
        _ui.Host.Tap(_ui.Screen(560f, 960f));
        Assert.NotNull(_ui.Selected);

        _ui.Host.Tap(_ui.Screen(100f, 100f));

        Assert.Null(_ui.Selected);
        Assert.Equal(new[] { "front" }, _presses);
    }

    [Fact]
    public void A_quick_click_between_two_frames_still_presses_the_button()
    {
        var at = _ui.Screen(560f, 960f);
        _ui.Host.PointerDown(at);
        _ui.Host.PointerUp(at);
        _ui.Host.Frame();

        Assert.Equal(new[] { "front" }, _presses);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_fire()
    {
        var at = _ui.Screen(560f, 960f);
        _ui.Host.PointerDown(at);
        _ui.Host.Frame();
        _front.Interactable = false;
        _ui.Host.PointerUp(at);
        _ui.Host.Frame();

        Assert.Empty(_presses);
    }

    [Fact]
    public void A_graphic_that_blocks_the_pointer_stops_presses_below_it()
    {
        var backdrop = UiScene.Rect("backdrop", _ui.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        UiScene.With<Panel>(backdrop).BlocksPointer = true;

        Assert.Null(_ui.Ui.ControlAt(_ui.Screen(560f, 960f)));

        // A button on the backdrop's own object still takes it.
        var own = UiScene.With<UiButton>(backdrop);
        Assert.Same(own, _ui.Ui.ControlAt(_ui.Screen(560f, 960f)));
    }
}
