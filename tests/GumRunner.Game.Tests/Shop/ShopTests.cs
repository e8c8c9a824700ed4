/*
 * Plays the diamond upgrades for teeth, nibbling and income from the button press through to the
 * stored level, the balance, the labels and the rack. A test seeds the preferences through the
 * stored callback, then either starts a scene directly or boots through the boot scene when it
 * needs remote prices or a loaded ad. Only then does it read UIManager, GumController and
 * GameManager, whose static instances belong to the running scene. The helpers at the top turn an
 * UpgradeKind into its widgets and its preference, so one theory body can serve the three
 * upgrades.
 */
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Tests.Shop;

public class ShopTests
{
    /// <summary>
    /// The last arm takes whatever is neither Tooth nor Nibble, so a new UpgradeKind would be
    /// tested against the income button unless it gets its own arm here and in the switches below.
    /// </summary>
    private static UiButton ButtonOf(UIManager hud, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Tooth => hud.toothButton!,
        UpgradeKind.Nibble => hud.nibbleButton!,
        _ => hud.incomeButton!,
    };

    private static UiText CostOf(UIManager hud, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Tooth => hud.toothCostText!,
        UpgradeKind.Nibble => hud.nibbleCostText!,
        _ => hud.incomeCostText!,
    };

    /// <summary>
    /// Reads the preference and not the level label, so a purchase that only changed the screen
    /// would be noticed.
    /// </summary>
    private static int StoredLevel(GamePreferences prefs, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Tooth => prefs.PurchasedToothLevel,
        UpgradeKind.Nibble => prefs.PurchasedNibbleLevel,
        _ => prefs.PurchasedIncomeLevel,
    };

    /// <summary>
    /// Counterpart of StoredLevel. It runs inside the stored callback, before the scene builds its
    /// labels and teeth from these values.
    /// </summary>
    private static void Store(GamePreferences prefs, UpgradeKind kind, int level)
    {
        switch (kind)
        {
            case UpgradeKind.Tooth: prefs.PurchasedToothLevel = level; break;
            case UpgradeKind.Nibble: prefs.PurchasedNibbleLevel = level; break;
            default: prefs.PurchasedIncomeLevel = level; break;
        }
    }

    /// <summary>
    /// Takes the parent of the price text, because that object is the one switched off at the top
    /// level and the one whose UiGroup dims the price.
    /// </summary>
    private static SceneObject PriceArea(UIManager hud, UpgradeKind kind) => CostOf(hud, kind).Transform.Parent!.Object;

    /// <summary>
    /// Finds the ad badge by position: it is the sibling directly after the price area. Moving
    /// either of them in the scene's hierarchy makes this return another object.
    /// </summary>
    private static SceneObject Badge(UIManager hud, UpgradeKind kind)
    {
        var area = CostOf(hud, kind).Transform.Parent!;
        return area.Parent!.GetChild(area.GetSiblingIndex() + 1).Object;
    }

    // Columns: the upgrade, the balance, its level before; the balance and level after the press, the price shown after.
    public static TheoryData<UpgradeKind, int, int, int, int, string> Purchases => new()
    {
        { UpgradeKind.Tooth, 1200, 1, 200, 2, "1500" },
        { UpgradeKind.Tooth, 999, 1, 999, 1, "1000" },
        { UpgradeKind.Nibble, 500, 0, 0, 1, "1000" },
        { UpgradeKind.Nibble, 499, 0, 499, 0, "500" },
        { UpgradeKind.Income, 5000, 3, 3000, 4, "2500" },
        { UpgradeKind.Income, 1999, 3, 1999, 3, "2000" },
    };

    /// <summary>
    /// The price is the step times the level plus one. At tooth level 1 that is 500 × 2 = 1000, so
    /// 1200 diamonds leave 200, and level 2 then costs 500 × 3 = 1500. The 500 and 499 rows mark
    /// the edge: a balance equal to the price buys, one diamond less does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_press_buys_the_next_level_only_when_the_balance_pays_for_it(
        UpgradeKind kind, int balance, int level, int balanceAfter, int levelAfter, string priceAfter)
    {
        using var world = new GameWorld(stored: p =>
        {
            p.TotalDiamond = balance;
            Store(p, kind, level);
        });
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        // Counted after the start because the stored tooth level has already put teeth on the
        // rack; only the difference made by the press matters.
        int teethBefore = GumController.instance!.teeths.Count;

        ButtonOf(hud, kind).Press();

        // The balance lives in the preferences, in GameManager and in the label, and a purchase
        // has to bring all three to the same number.
        Assert.Equal(balanceAfter, world.Prefs.TotalDiamond);
        Assert.Equal(balanceAfter, GameManager.Instance!.totalDiamond);
        Assert.Equal(balanceAfter.ToString(), hud.collectedDiamondText!.Text);
        Assert.Equal(levelAfter, StoredLevel(world.Prefs, kind));
        Assert.Equal(priceAfter, CostOf(hud, kind).Text);
        // The price always shows, dimmed when the balance cannot pay for the next level, and then the ad badge
        // shows too; the button stays pressable.
        bool affordable = balanceAfter >= int.Parse(priceAfter);
        Assert.True(PriceArea(hud, kind).ActiveSelf);
        // Affordability is judged with the balance and price after the press. Only the row with
        // 5000 diamonds stays affordable, as 3000 still covers 2500, so it alone expects full
        // alpha and no badge.
        Assert.Equal(affordable ? 1f : UIManager.ShortPriceAlpha, PriceArea(hud, kind).GetComponent<UiGroup>()!.Alpha);
        Assert.Equal(!affordable, Badge(hud, kind).ActiveSelf);
        Assert.True(ButtonOf(hud, kind).Interactable);
        bool bought = levelAfter > level;
        // A bought tooth appears on the rack at once, while the other upgrades and a refused press
        // leave the rack as it was.
        Assert.Equal(kind == UpgradeKind.Tooth && bought ? teethBefore + 1 : teethBefore, GumController.instance.teeths.Count);
        if (kind == UpgradeKind.Income)
        {
            // The income per run has to follow the new level at once, without a reload of the
            // scene.
            Assert.Equal(levelAfter * hud.incomeDiamondValue, hud.incomeDiamond);
        }
    }

    /// <summary>
    /// Gives each upgrade its own step and its own level, so that a mix-up of two remote keys or
    /// two labels shows.
    /// </summary>
    [Fact]
    public void Prices_grow_with_the_level_from_the_remote_steps()
    {
        using var world = new GameWorld(
            remote: new Dictionary<string, string> { ["costPerTooth"] = "300", ["costPerNibbleSpd"] = "40", ["costPerIncmDmnd"] = "7" },
            stored: p =>
            {
                p.PurchasedToothLevel = 2;
                p.PurchasedNibbleLevel = 9;
                p.PurchasedIncomeLevel = 0;
            });
        // Remote values arrive only once the boot scene has waited for them.
        Assert.True(world.BootToLevel());
        world.Host.Frame();
        var hud = UIManager.Instance!;

        // Step times level plus one: 300 × 3 = 900, 40 × 10 = 400 and 7 × 1 = 7.
        Assert.Equal(("900", "400", "7"), (hud.toothCostText!.Text, hud.nibbleCostText!.Text, hud.incomeCostText!.Text));
        Assert.Equal(("LVL2", "LVL9", "LVL0"), (hud.toothLvltext!.Text, hud.nibbleLvlText!.Text, hud.incomeLvlText!.Text));
        // The stored tooth level is also the number of teeth the gum starts with.
        Assert.Equal(2, GumController.instance!.teeths.Count);
    }

    // Columns: the price step, the level, the price of the next level.
    public static TheoryData<int, int, int> Prices => new()
    {
        { 500, 0, 500 },
        { 500, 9, 5000 },
        { int.MaxValue, 3, int.MaxValue },
        { 500, int.MaxValue, int.MaxValue },
        { -500, 2, 0 },
    };

    /// <summary>
    /// Checks the ends of the range of the price formula. int.MaxValue × 4 is held at int.MaxValue,
    /// and so is a level of int.MaxValue, where adding one would already overflow an int. A step of
    /// -500 at level 2 would give -1500 and is raised to 0, so a bad remote value cannot make a
    /// purchase pay out diamonds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_never_wraps_below_zero(int step, int level, int price) =>
        Assert.Equal(price, UpgradePrice.Next(step, level));

    [Fact]
    public void At_tooth_level_24_the_button_is_closed_and_shows_no_price_however_rich_the_player()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.TotalDiamond = 1_000_000;
            p.PurchasedToothLevel = UIManager.MaxToothLevel;
        });
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;

        // Called directly because a press belongs to an open button. The method itself must refuse
        // at the top level too, or the balance and the level below would change.
        hud.upgradeToothNum();

        Assert.False(hud.toothButton!.Interactable);
        Assert.Equal(UIManager.MaxLevelText, hud.toothLvltext!.Text);
        Assert.False(PriceArea(hud, UpgradeKind.Tooth).ActiveSelf);
        Assert.False(Badge(hud, UpgradeKind.Tooth).ActiveSelf);
        Assert.Equal(1_000_000, world.Prefs.TotalDiamond);
        Assert.Equal(UIManager.MaxToothLevel, world.Prefs.PurchasedToothLevel);
    }

    /// <summary>
    /// The stored level and the rack can disagree: level 3 is far from the top, yet the rack may be
    /// full. The price here is 500 × 4 = 2000 and the balance 10,000, so the refusal can only come
    /// from the rack.
    /// </summary>
    [Fact]
    public void A_tooth_upgrade_on_a_full_rack_is_refused_before_anything_is_paid()
    {
        using var world = new GameWorld(stored: p =>
        {
            p.TotalDiamond = 10_000;
            p.PurchasedToothLevel = 3;
        });
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        var gum = GumController.instance!;
        // Asks for as many teeth as there are slots although three are already taken, which leaves
        // the rack exactly full.
        gum.addToothAtTheStart(gum.teethPos.Count);
        int teeth = gum.teeths.Count;

        hud.upgradeToothNum();

        // Confirms the precondition, a tooth in every slot; the lines after it show that the
        // upgrade took no diamonds and added neither a tooth nor a level.
        Assert.Equal(gum.teethPos.Count, teeth);
        Assert.Equal(teeth, gum.teeths.Count);
        Assert.Equal(10_000, world.Prefs.TotalDiamond);
        Assert.Equal(3, world.Prefs.PurchasedToothLevel);
        Assert.Equal(UIManager.RackFullMessage, hud.inefficientText!.Text);
    }

    [Fact]
    public void Lacking_diamonds_with_no_ad_ready_the_message_rises_and_fades_and_a_new_press_restarts_it()
    {
        using var world = new GameWorld();
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;
        var message = hud.inefficientText!;

        hud.upgradeNibbleTime();
        // Checked before a frame runs: the call itself sets the text, full opacity and a colour
        // without green, and puts the message at its start height.
        Assert.Equal((UIManager.LackingDiamondsMessage, 1f, 0f), (message.Text, message.Color.A, message.Color.G));
        Assert.Equal(UIManager.MessageStartY, message.Transform.LocalPosition.Y);
        world.Host.RunSeconds(0.5f);
        // Half a second in, the message must be at least one unit away from both ends, which
        // proves it is moving and has not jumped.
        Assert.InRange(message.Transform.LocalPosition.Y, UIManager.MessageStartY + 1f, UIManager.MessageEndY - 1f);

        hud.upgradeNibbleTime();
        // The second press comes in the middle of the rise, so the height and the opacity have to
        // go back to their start values and not carry on from where they were.
        Assert.Equal(UIManager.MessageStartY, message.Transform.LocalPosition.Y);
        Assert.Equal(1f, message.Color.A);
        // Runs 1.1 seconds from the second press, long enough for the restarted rise and fade to
        // end.
        world.Host.RunSeconds(1.1f);

        Assert.Equal(UIManager.MessageEndY, message.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, message.Color.A, 3);
        Assert.Equal(0, world.Prefs.PurchasedNibbleLevel);
    }

    // Columns: the upgrade, whether the ad runs its whole countdown (else it is closed early); the level after.
    public static TheoryData<UpgradeKind, bool, int> RewardedAds => new()
    {
        { UpgradeKind.Tooth, true, 1 },
        { UpgradeKind.Nibble, true, 1 },
        { UpgradeKind.Income, true, 1 },
        { UpgradeKind.Tooth, false, 0 },
        { UpgradeKind.Income, false, 0 },
    };

    /// <summary>
    /// With no diamonds a press turns to the ad. The level may rise only if the countdown has
    /// ended, so an overlay closed early must leave level, balance and rack untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardedAds))]
    public void A_finished_rewarded_ad_grants_the_next_level_free_and_one_closed_early_grants_nothing(
        UpgradeKind kind, bool watched, int levelAfter)
    {
        // The short times fit the waits below: 0.1 seconds of loading is covered by the wait of
        // 0.3, and the countdown of 0.5 by the final second.
        using var world = new GameWorld(ads: new AdsSettings { LoadLatencySeconds = 0.1f, RewardedCountdownSeconds = 0.5f, AutoClose = true });
        Assert.True(world.BootToLevel());
        world.Host.RunSeconds(0.3f);
        var hud = UIManager.Instance!;
        Assert.True(Badge(hud, kind).ActiveSelf);
        int teeth = GumController.instance!.teeths.Count;

        ButtonOf(hud, kind).Press();
        world.Host.Frames(2);
        Assert.NotNull(world.Services.Ads.CurrentOverlay);
        if (!watched)
        {
            // At 0.2 seconds the countdown of 0.5 is still running, so this counts as closing
            // early.
            world.Host.RunSeconds(0.2f);
            Assert.True(world.Services.Ads.CloseOverlay());
        }
        world.Host.RunSeconds(1f);

        Assert.Null(world.Services.Ads.CurrentOverlay);
        Assert.Equal(levelAfter, StoredLevel(world.Prefs, kind));
        Assert.Equal("LVL" + levelAfter, (kind switch
        {
            UpgradeKind.Tooth => hud.toothLvltext,
            UpgradeKind.Nibble => hud.nibbleLvlText,
            _ => hud.incomeLvlText,
        })!.Text);
        Assert.Equal(0, world.Prefs.TotalDiamond);
        // levelAfter is 1 when the ad was watched and 0 when it was not, so the sum covers the
        // granted tooth and the missing one alike.
        Assert.Equal(kind == UpgradeKind.Tooth ? teeth + levelAfter : teeth, GumController.instance.teeths.Count);
    }

    [Fact]
    public void A_tap_on_a_shop_card_buys_and_does_not_start_the_run()
    {
        // Exactly the price of the first income level, 500 × 1.
        using var world = new GameWorld(stored: p => p.TotalDiamond = 500);
        world.Start(GameScenes.Classic);
        var hud = UIManager.Instance!;

        world.Tap(hud.incomeButton!);

        Assert.Equal(1, world.Prefs.PurchasedIncomeLevel);
        // The same tap must not also count as the tap on the play area that starts a run, so the
        // game has not started and the main menu still shows.
        Assert.Equal(GameState.NotStarted, GameManager.Instance!._gameState);
        Assert.True(hud.mainMenu!.ActiveSelf);
    }

    [Fact]
    public void The_picker_hud_has_no_shop()
    {
        // Three purchased teeth are stored so that the empty rack below means something: the
        // picker's gum does not take over teeth bought in the classic scene.
        using var world = new GameWorld(stored: p => p.PurchasedToothLevel = 3);
        world.Start(GameScenes.Picker);

        Assert.Null(world.Runtime.ActiveScene!.Find("Increment Area"));
        Assert.Empty(GumController2.instance!.teeths);
    }
}
