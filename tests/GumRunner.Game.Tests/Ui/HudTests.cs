/*
 * Drives the classic HUD in a headless GameWorld and checks both what it shows and what it stores.
 * A test seeds the preferences if it needs to, starts the scene, takes the HUD from
 * UIManager.Instance, acts through a method or a simulated tap, and advances frames before reading
 * the result. Texts, alphas and sprites come from the live UI objects, while sounds and haptics
 * come from the recording services. CountingPreferences wraps the real store to tell one write of
 * the balance from many.
 */
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Services.Preferences;
using GumRunner.Platform.UI.Sprites;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Ui;

public class HudTests
{
    [Fact]
    public void The_count_up_steps_five_a_frame_and_stores_the_award_once_at_its_end()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.TotalDiamond = 100;
            p.PurchasedIncomeLevel = 2;
        });
        // The wrapper goes in before Start so that the scene is loaded with the counting store
        // already registered. It forwards to the original store, so world.Prefs still reads the
        // same values.
        var writes = new CountingPreferences(world.Prefs.Store);
        world.Runtime.Services.Register<IPreferences>(writes);
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        Assert.Equal(40, hud.incomeDiamond);
        hud.PlayArea();
        LevelManager.Instance!.LevelCompleted();
        // Writes made while loading and completing the level are left out, so the final count
        // covers the award alone.
        writes.TotalDiamondWrites = 0;

        // The award is 40 income plus 30 collected, 70 in all. Only the 30 is counted up on
        // screen: six frames of five reach it, and the last two frames show that it stays there.
        hud.calculateFinishDiamond(hud.incomeDiamond + 10 * 3);
        var shown = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            world.Host.Frame();
            shown.Add(hud.totalDiamondTextOnWinPanel!.Text);
        }

        Assert.Equal(new[] { "5 + 40", "10 + 40", "15 + 40", "20 + 40", "25 + 40", "30 + 40", "30 + 40", "30 + 40" }, shown);
        // 100 stored plus 70 awarded gives 170. A single write means the balance is not saved at
        // each step of the count.
        Assert.Equal(170, world.Prefs.TotalDiamond);
        Assert.Equal(1, writes.TotalDiamondWrites);
        Assert.Equal("170", hud.collectedDiamondText!.Text);
        Assert.False(hud.countDimaond);
    }

    [Fact]
    public void An_award_that_is_no_multiple_of_the_step_still_ends_its_count()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;

        // 12 is not a multiple of five, so the count goes 5, 10, 12, with the last step cut short.
        // An end test that waited for an exact multiple would never finish; the fourth frame is
        // spare.
        hud.calculateFinishDiamond(12);
        world.Host.Frames(4);

        Assert.Equal("12 + 0", hud.totalDiamondTextOnWinPanel!.Text);
        Assert.Equal(12, world.Prefs.TotalDiamond);
        Assert.False(hud.countDimaond);
    }

    [Fact]
    public void The_win_panel_waits_then_its_shade_fades_in_and_its_card_pops_up_never_see_through()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        UIManager.Instance!.PlayArea();
        var hud = UIManager.Instance;
        var pop = hud.winPanel!.GetComponent<ResultPanelPop>()!;
        var ui = world.Runtime.GetSystem<UiSystem>();
        // With game time stopped, the panel can only move on unscaled time, so this also proves
        // that a halted game still brings in its result.
        world.Runtime.Time.TimeScale = 0f;

        LevelManager.Instance!.LevelCompleted();
        var shadeSeen = new List<float>();
        var cardScales = new List<float>();
        for (int frame = 0; frame < 180; frame++)
        {
            world.Host.Frame();
            foreach (var item in ui.BuildDrawList())
            {
                // The card's own face, text and button: drawn whole or not at all, whatever the shade's fade.
                if (item.Element.Transform.IsChildOf(pop.card!))
                {
                    Assert.Equal(1f, item.Alpha);
                }
            }
            shadeSeen.Add(pop.shade!.Alpha);
            cardScales.Add(pop.card!.LocalScale.X);
        }

        // Nothing for the wait (0.3 s), then the shade fades over a second while the card grows, overshooting a little.
        Assert.All(shadeSeen.Take(30), a => Assert.Equal(0f, a));
        Assert.All(cardScales.Take(30), s => Assert.Equal(ResultPanelPop.HiddenScale, s));
        Assert.InRange(shadeSeen[95], 0.2f, 0.9f);
        // A largest scale above 1.02 proves the overshoot, and the last scale, back at 1, proves
        // that it settles.
        Assert.True(cardScales.Max() > 1.02f);
        Assert.Equal(1f, shadeSeen[^1]);
        Assert.Equal(1f, cardScales[^1], 3);
        // The panel's own group must stay at full alpha, because fading it would make the card
        // see-through along with the shade.
        Assert.Equal(1f, hud.winPanel.GetComponent<UiGroup>()!.Alpha);
        Assert.DoesNotContain(ui.BuildDrawList(), item => item.Element.Transform.IsChildOf(hud.levelProgressArea!.Transform));
        Assert.Contains(hud.winEmoji!.Sprite, SpriteLibrary.WinFaces());
        Assert.Equal(new[] { UIManager.WinSound }, world.Audio.Played);
    }

    [Fact]
    public void A_stored_sound_switch_of_zero_keeps_audio_muted_from_creation()
    {
        using var world = new GameWorld(stored: p => p.SoundStatus = 0);
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;

        Assert.True(world.Audio.Muted);
        Assert.Same(SpriteLibrary.SoundOff, hud.soundIcon!.Sprite);
        // A request made while muted must leave no record, which shows that the stored switch
        // reached the player and not just the icon.
        SoundControl.instance!.PlaySound(1);
        Assert.Empty(world.Audio.Played);

        // One press has to change three things together: the player's mute, the icon and the
        // stored value.
        hud.SoundButton();

        Assert.False(world.Audio.Muted);
        Assert.Same(SpriteLibrary.SoundOn, hud.soundIcon.Sprite);
        Assert.Equal(1, world.Prefs.SoundStatus);
    }

    // Columns: the stored haptic switch, the haptics played by one press of the haptic button, the switch stored after.
    public static TheoryData<int, HapticKind[], int> HapticPresses => new()
    {
        { 0, [HapticKind.Selection], 1 },
        { 1, [], 0 },
    };

    [Theory]
    [MemberData(nameof(HapticPresses))]
    public void Turning_haptics_on_confirms_with_a_selection_haptic_and_turning_them_off_plays_none(int stored, HapticKind[] played, int storedAfter)
    {
        using var world = new GameWorld(stored: p => p.HapticStatus = stored);
        world.Start(GameScenes.Classic);
        Assert.Equal(stored == 1, world.Services.Haptics.Enabled);
        // Anything played while the scene loaded is dropped, so the list holds the haptics of this
        // one press.
        world.Services.Haptics.ClearPlayed();

        UIManager.Instance!.HapticButton();

        Assert.Equal(played, world.Services.Haptics.Played);
        Assert.Equal(storedAfter, world.Prefs.HapticStatus);
        Assert.Equal(storedAfter == 1, world.Services.Haptics.Enabled);
        Assert.Same(storedAfter == 1 ? SpriteLibrary.HapticOn : SpriteLibrary.HapticOff, UIManager.Instance.hapticIcon!.Sprite);
    }

    [Fact]
    public void The_settings_button_opens_and_closes_the_settings_area()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        Assert.False(hud.settingsArea!.ActiveSelf);

        // The tap goes through screen input, unlike the direct calls elsewhere, so it could also
        // have started the run. The state still being NotStarted shows that the button kept the
        // tap to itself.
        world.Tap(hud.settingsButton!);
        world.Host.RunSeconds(0.5f);
        Assert.True(hud.settingsArea.ActiveSelf);
        Assert.Equal(1f, hud.settingsAreaAnimator!.Openness);
        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);

        // The sound switch sits in the opened area, and a tap that changes the stored value proves
        // it can be reached there.
        world.Tap(hud.soundButton!);
        Assert.Equal(0, world.Prefs.SoundStatus);

        world.Tap(hud.settingsButton!);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(0, hud.settingsStatus);
        Assert.Equal(0f, hud.settingsAreaAnimator.Openness);
    }

    [Fact]
    public void A_flying_diamond_is_counted_and_stored_when_it_lands_and_lost_when_a_restart_kills_it()
    {
        using var world = new GameWorld(stored: p => p.TotalDiamond = 7);
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;

        hud.CreateAndMoveDiamondImage(GameManager.Instance!.player!.Transform.Position);
        // The landing falls between 0.5 s and 0.8 s after launch. The balance is still 7 at the
        // first check and 8 at the second, so the diamond is stored on landing and not on launch.
        world.Host.RunSeconds(0.5f);
        Assert.Equal(7, world.Prefs.TotalDiamond);
        world.Host.RunSeconds(0.3f);
        Assert.Equal(8, world.Prefs.TotalDiamond);
        Assert.Equal("8", hud.collectedDiamondText!.Text);

        hud.CreateAndMoveDiamondImage(GameManager.Instance.player.Transform.Position);
        // At 0.3 s the second diamond is still in the air when the scene restarts. The following
        // second is longer than a flight, so a surviving landing would have made the balance 9.
        world.Host.RunSeconds(0.3f);
        hud.RestartTheScene();
        world.Host.RunSeconds(1f);

        Assert.Equal(8, world.Prefs.TotalDiamond);
    }

    [Fact]
    public void The_brush_sound_is_skipped_while_the_source_is_still_sounding()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        world.Services.Haptics.ClearPlayed();
        var sound = SoundControl.instance!;

        // The second call comes while the first clip sounds and is dropped whole, haptic included.
        // After 0.3 s the source is free again, so three calls leave two sounds and two haptics.
        sound.PlayTeethBrushSound();
        sound.PlayTeethBrushSound();
        world.Host.RunSeconds(0.3f);
        sound.PlayTeethBrushSound();

        Assert.Equal(new[] { 3, 3 }, world.Audio.Played);
        Assert.Equal(new[] { HapticKind.MediumImpact, HapticKind.MediumImpact }, world.Services.Haptics.Played);
    }

    /// <summary>A store that counts the writes of the balance.</summary>
    private sealed class CountingPreferences(IPreferences inner) : IPreferences
    {
        public int TotalDiamondWrites { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value)
        {
            // Only integer writes under the balance key are counted, even when the value is
            // unchanged. The write is still passed on, so the game behaves as it would with the
            // plain store.
            if (key == PrefsKeys.TotalDiamond)
            {
                TotalDiamondWrites++;
            }
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteAll() => inner.DeleteAll();
    }
}
