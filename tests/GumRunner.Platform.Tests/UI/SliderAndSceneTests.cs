/*
 * Drives UI controls through a headless host with simulated pointer input, then checks the
 * resulting values, events and selection. Each test builds its own scene through a callback that
 * captures the controls it creates. Pointer positions are given in canvas units and converted to
 * screen pixels.
 */
using System.Numerics;
using GumRunner.Platform.UI;

namespace GumRunner.Platform.Tests.UI;

public class SliderAndSceneTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_a_locked_one_stays()
    {
        UiSlider slider = null!;
        var ui = new UiScene(build: s =>
            slider = UiScene.With<UiSlider>(UiScene.Rect("volume", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(800f, 80f))));
        slider.SetRange(0f, 10f);
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // The 800-wide slider is centred at x = 540, so it starts at 140: (380 - 140) / 800 = 0.3,
        // or 3 in the range 0 to 10.
        ui.Host.PointerDown(ui.Screen(380f, 960f)); // 30 % along
        ui.Host.Frame();
        ui.Host.PointerMove(ui.Screen(2000f, 960f)); // far past the end
        ui.Host.Frame();
        ui.Host.PointerUp();
        ui.Host.Frame();

        // The exact list also proves that releasing the pointer raises no further change.
        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Same(slider, ui.Selected);

        slider.Interactable = false;
        // x = 140 is the left end, so an unlocked slider would drop to 0.
        ui.Host.Tap(ui.Screen(140f, 960f));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Reloading_the_scene_clears_the_selected_control()
    {
        var buttons = new List<UiButton>();
        var ui = new UiScene(build: s =>
        {
            var button = UiScene.With<UiButton>(UiScene.Rect("restart", s.CanvasObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f)));
            button.Pressed += () => s.Scene.Runtime.ReloadActiveScene();
            // The reload runs this callback again, so the list keeps the old button beside its
            // replacement.
            buttons.Add(button);
        });

        ui.Host.Tap(ui.Screen(540f, 960f));

        Assert.Equal(2, buttons.Count);
        Assert.True(buttons[0].IsDestroyed);
        Assert.Null(ui.Selected);
    }
}
