using System.Numerics;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Content.Templates.Finish;

/// <summary>
/// The eating finish's power bar: a canvas of its own at the top of the screen with a "POWER" label over a
/// slider from 0 to 100 that the finish fills a step per table. It starts hidden; the finish camera shows it.
/// </summary>
public static class PowerBarTemplate
{
    public const float Max = 100f;

    /// <summary>Under the HUD, so the result panels cover it while it fades out.</summary>
    public const int SortOrder = -1;

    public static (SceneObject Root, UiSlider Slider) Build(Scene scene, string name)
    {
        var (root, _) = UiFactory.Canvas(scene, name, SortOrder);
        root.AddComponent<UiGroup>();
        root.AddComponent<PlayOverlay>();
        var card = UiFactory.Rect(root, "Power Card", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(760f, 170f));
        UiFactory.Panel(card, Palette.Shade, 60f, shadow: true);
        var label = UiFactory.Rect(card, "Power Label", new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(640f, 70f));
        UiFactory.Text(label, "POWER", 56f);
        var bar = UiFactory.Rect(card, "Power Slider", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(640f, 50f));
        var slider = bar.AddComponent<UiSlider>();
        slider.SetRange(0f, Max);
        slider.Value = 0f;
        slider.Interactable = false;
        slider.FillColor = Palette.BarFill;
        slider.TrackColor = Palette.BarBack;
        root.SetActive(false);
        return (root, slider);
    }
}
