using GumRunner.Content;
using GumRunner.Content.Templates;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Ui;

/// <summary>
/// Play's own HUD (the level label, the progress bar, the eating finish's power bar) leaves the screen as a result
/// panel comes in, on the shipped scenes.
/// </summary>
public sealed class PlayOverlayTests
{
    // Columns: scene, remote "isGirlFinish" (the classic eating finish), whether the finish has a power bar,
    // whether the level label stays through the finish (the case finish's tower rises under it).
    public static TheoryData<int, string, bool, bool> Finishes => new()
    {
        { GameScenes.Classic, "1", true, true },
        { GameScenes.Classic, "0", false, false },
        { GameScenes.Picker, "1", true, true },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void After_a_won_finish_the_win_panel_is_shown_without_the_level_label_or_the_power_bar(int scene, string girlFinish, bool powerBar,
        bool labelThroughFinish)
    {
        using var level = new ShippedLevel(scene, new Dictionary<string, string> { ["isGirlFinish"] = girlFinish });
        var hud = HudManager.Of(level.World.Runtime)!;
        var ui = level.World.Runtime.GetSystem<UiSystem>();
        var gate = level.TaggedInScene(FinishTemplate.Tag).Single(o => o.ActiveInHierarchy);
        level.GiveTeeth(3);
        level.PlaceGumBefore(gate.Transform.Position, 10f);
        level.World.Host.Tap(new System.Numerics.Vector2(270f, 691f));
        var label = hud.currentLevelText!.Transform;
        Assert.True(level.World.Host.RunUntil(() => GumControllerBase.Of(level.World.Runtime)!.isInFinishTrigger, 120 * 10));
        Assert.True(Drawn(ui, label), "the level label was not on screen as the finish began");
        Assert.True(level.World.Host.RunUntil(() => level.State == GameState.Win, 120 * 40));
        var bar = PowerBarOnScreen(ui);
        Assert.Equal(powerBar, bar != null);
        Assert.True(labelThroughFinish == Drawn(ui, label),
            labelThroughFinish ? "the level label was not on screen during the finish" : "the level label is left over the case finish's tower");

        var pop = hud.winPanel!.GetComponent<ResultPanelPop>()!;
        float shadeAtHalf = float.NaN, labelAtHalf = float.NaN;
        Assert.True(level.World.Host.RunUntil(() =>
        {
            // Halfway in, play's HUD is on its way out as the shade is on its way in.
            if (float.IsNaN(shadeAtHalf) && pop.shade!.Alpha >= 0.5f)
            {
                shadeAtHalf = pop.shade.Alpha;
                labelAtHalf = AlphaOf(ui, label);
            }
            return pop.Shown;
        }, 120 * 10));
        level.World.Host.Frame();

        if (labelThroughFinish)
        {
            Assert.InRange(labelAtHalf, 1f - shadeAtHalf - 0.05f, 1f - shadeAtHalf + 0.05f);
        }
        Assert.False(Drawn(ui, label), "the level label is left under the win panel");
        if (bar != null)
        {
            Assert.False(Drawn(ui, bar), "the power bar is left under the win panel");
        }
        Assert.True(Drawn(ui, hud.collectedDiamondText!.Transform), "the diamond counter the award flies to is gone");
        Assert.True(Drawn(ui, pop.card!));
    }

    [Fact]
    public void A_lost_run_fades_the_level_label_and_progress_bar_out_under_the_lose_panel_and_a_restart_brings_them_back()
    {
        using var level = new ShippedLevel(GameScenes.Classic);
        var ui = level.World.Runtime.GetSystem<UiSystem>();
        var gate = level.TaggedInScene(FinishTemplate.Tag).Single(o => o.ActiveInHierarchy);
        level.PlaceGumBefore(gate.Transform.Position, 10f);
        level.World.Host.Tap(new System.Numerics.Vector2(270f, 691f));
        level.World.Host.RunSeconds(0.2f);
        GumController.instance!.explodeAllTeeth();
        Assert.True(level.World.Host.RunUntil(() => level.State == GameState.GameOver, 120 * 40));
        var hud = HudManager.Of(level.World.Runtime)!;
        var bar = hud.levelProgressArea!.Transform;
        Assert.True(Drawn(ui, bar), "the progress bar was not on screen as the run ended");
        level.World.Host.RunSeconds(0.5f);
        // Mid-fade: the bar goes with the label, not at once.
        Assert.InRange(AlphaOf(ui, bar), 0.2f, 0.8f);
        level.World.Host.RunSeconds(1f);

        Assert.False(Drawn(ui, hud.currentLevelText!.Transform));
        Assert.False(Drawn(ui, bar));
        Assert.True(Drawn(ui, hud.losePanel!.GetComponent<ResultPanelPop>()!.card!));

        level.World.Tap(hud.restartButtons[1]);
        level.World.Host.RunSeconds(0.5f);
        var fresh = HudManager.Of(level.World.Runtime)!;
        Assert.NotSame(hud, fresh);
        Assert.True(Drawn(ui, fresh.currentLevelText!.Transform), "the restarted level has no level label");
        Assert.True(Drawn(ui, fresh.levelProgressArea!.Transform), "the restarted level has no progress bar");
    }

    /// <summary>The root of the power bar's canvas when any of it is drawn.</summary>
    private static Transform? PowerBarOnScreen(UiSystem ui)
    {
        foreach (var item in ui.BuildDrawList())
        {
            if (item.Element is UiSlider slider)
            {
                return slider.Transform.Root;
            }
        }
        return null;
    }

    private static bool Drawn(UiSystem ui, Transform under) => AlphaOf(ui, under) > 0f;

    /// <summary>The highest alpha anything under <paramref name="under"/> is drawn with this frame; 0 when nothing is.</summary>
    private static float AlphaOf(UiSystem ui, Transform under)
    {
        float alpha = 0f;
        foreach (var item in ui.BuildDrawList())
        {
            if (item.Element.Transform == under || item.Element.Transform.IsChildOf(under))
            {
                alpha = MathF.Max(alpha, item.Alpha);
            }
        }
        return alpha;
    }
}
