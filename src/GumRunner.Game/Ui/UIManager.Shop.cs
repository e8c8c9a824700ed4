using System.Globalization;
using GumRunner.Game.Ads;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// The upgrade shop of the main menu: diamonds buy the next level of the tooth, nibble and income upgrades, or
/// a finished rewarded ad grants it. Each button shows its level and price; when the balance cannot pay, the
/// price shows dimmed (the player still sees what it costs) and a badge invites an ad.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The tooth upgrade stops here: one starting tooth for every slot of the starting jaw.</summary>
    public const int MaxToothLevel = 24;

    /// <summary>How strongly a price the balance cannot pay still shows (a price area with a group is dimmed to this).</summary>
    public const float ShortPriceAlpha = 0.45f;

    public const float MessageStartY = 450f;
    public const float MessageEndY = 642f;
    public const float MessageSeconds = 1f;

    public const string LackingDiamondsMessage = "NOT ENOUGH DIAMONDS!";
    public const string RackFullMessage = "NO ROOM FOR A TOOTH!";
    public const string MaxLevelText = "Max Level";

    public int ToothPrice => UpgradePrice.Next(costPerTooth, toothLvl);

    public int NibblePrice => UpgradePrice.Next(costPerNibbleSpeed, nibbleLvl);

    public int IncomePrice => UpgradePrice.Next(costPerIncomeDiamond, incomeLvl);

    /// <summary>The balance the shop spends: the game manager's, or the stored one when there is none.</summary>
    private int Balance => GameManager.Instance.IsPresent() ? GameManager.Instance!.totalDiamond : Prefs.TotalDiamond;

    public void upgradeToothNum() => Buy(UpgradeKind.Tooth);

    public void upgradeNibbleTime() => Buy(UpgradeKind.Nibble);

    public void upgradeIncome() => Buy(UpgradeKind.Income);

    /// <summary>Shows each button's level and price, the price dimmed and the ad badge shown when the balance cannot pay.</summary>
    public void reInitializeIncrementButtons()
    {
        int balance = Balance;
        int badgeIndex = BadgeIndex();
        ShowPriceAndOffer(nibbleCostText, badgeIndex, balance >= NibblePrice);
        ShowPriceAndOffer(incomeCostText, badgeIndex, balance >= IncomePrice);
        ShowPriceAndOffer(toothCostText, badgeIndex, balance >= ToothPrice);

        WriteLevel(nibbleLvlText, nibbleCostText, nibbleLvl, NibblePrice);
        WriteLevel(incomeLvlText, incomeCostText, incomeLvl, IncomePrice);
        WriteLevel(toothLvltext, toothCostText, toothLvl, ToothPrice);

        bool toothOpen = toothLvl < MaxToothLevel;
        if (toothButton != null)
        {
            toothButton.Interactable = toothOpen;
        }
        if (!toothOpen)
        {
            // Neither a price nor an ad offer: nothing more can be had.
            PriceArea(toothCostText)?.SetActive(false);
            Badge(toothCostText, badgeIndex)?.SetActive(false);
            if (toothLvltext != null)
            {
                toothLvltext.Text = MaxLevelText;
            }
        }
    }

    private void WireShopButtons()
    {
        if (toothButton != null)
        {
            toothButton.Pressed += upgradeToothNum;
        }
        if (nibbleButton != null)
        {
            nibbleButton.Pressed += upgradeNibbleTime;
        }
        if (incomeButton != null)
        {
            incomeButton.Pressed += upgradeIncome;
        }
    }

    private void Buy(UpgradeKind kind)
    {
        if (kind == UpgradeKind.Tooth)
        {
            if (toothLvl >= MaxToothLevel)
            {
                return;
            }
            // Checked before anything is paid or watched, so a full rack never swallows diamonds or an ad.
            if (!RackHasRoom())
            {
                ShowMessage(RackFullMessage);
                return;
            }
        }

        int price = PriceOf(kind);
        if (Balance < price)
        {
            if (RewardedAdReady())
            {
                AdManager.manager!.ShowRewardedAds(() => Grant(kind));
            }
            else
            {
                ShowMessage(LackingDiamondsMessage);
            }
            return;
        }

        Spend(price);
        Raise(kind);
    }

    /// <summary>A rewarded ad finished: the next level for free, unless the shop is gone (a scene load) or full.</summary>
    private void Grant(UpgradeKind kind)
    {
        if (!this.IsPresent() || (kind == UpgradeKind.Tooth && toothLvl >= MaxToothLevel))
        {
            return;
        }
        Raise(kind);
    }

    private void Raise(UpgradeKind kind)
    {
        var prefs = Prefs;
        switch (kind)
        {
            case UpgradeKind.Tooth:
                toothLvl++;
                prefs.PurchasedToothLevel = toothLvl;
                reInitializeIncrementButtons();
                var gum = ClassicGum;
                if (gum != null && !gum.addToothFromUpgrade())
                {
                    Log.Warning("The upgrade's tooth found no slot; it comes with the starting teeth of the next level.");
                }
                break;
            case UpgradeKind.Nibble:
                nibbleLvl = GameMath.AddSaturated(nibbleLvl, 1);
                NibbleUpgrade.Of(Runtime).SetLevel(nibbleLvl);
                prefs.PurchasedNibbleLevel = nibbleLvl;
                reInitializeIncrementButtons();
                break;
            case UpgradeKind.Income:
                incomeLvl = GameMath.AddSaturated(incomeLvl, 1);
                prefs.PurchasedIncomeLevel = incomeLvl;
                incomeDiamond = GameMath.MultiplySaturated(incomeLvl, incomeDiamondValue);
                reInitializeIncrementButtons();
                break;
        }
    }

    private int PriceOf(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Tooth => ToothPrice,
        UpgradeKind.Nibble => NibblePrice,
        _ => IncomePrice,
    };

    private void Spend(int price)
    {
        int balance = Balance - price;
        if (GameManager.Instance.IsPresent())
        {
            GameManager.Instance!.totalDiamond = balance;
        }
        Prefs.TotalDiamond = balance;
        UpdateCollectedDiamondText(balance);
    }

    private bool RewardedAdReady()
    {
        var network = Services.Find<IAdsNetwork>();
        return Runtime.Context.Find<AdManager>().IsPresent() && network != null && network.Rewarded.IsLoaded;
    }

    /// <summary>The gum of this scene, when it has one.</summary>
    private GumController? ClassicGum
    {
        get
        {
            var gum = Runtime.Context.Find<GumController>();
            return gum.IsPresent() ? gum : null;
        }
    }

    /// <summary>Whether the gum has a free slot for one more tooth (a scene without a gum has nowhere to be full).</summary>
    private bool RackHasRoom()
    {
        var gum = ClassicGum;
        if (gum == null)
        {
            return true;
        }
        foreach (var slot in gum.teethPos)
        {
            if (slot.Object.GetComponent<Toothpos>() is { IsFree: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The message rises from its start and fades out; a new press restarts it from the start.</summary>
    private void ShowMessage(string message)
    {
        var text = inefficientText;
        if (text == null)
        {
            return;
        }
        text.Text = message;
        text.Color = new Color4(1f, 0f, 0f, 1f);
        Tweens.Kill(text.Transform);
        Tweens.Kill(text);
        var position = text.Transform.LocalPosition;
        text.Transform.LocalPosition = position with { Y = MessageStartY };
        Tweens.LocalMoveY(text.Transform, MessageEndY, MessageSeconds);
        Tweens.Fade(text, () => text.Color, c => text.Color = c, 0f, MessageSeconds);
    }

    /// <summary>Where the badge sits in every button: right after the tooth button's price area.</summary>
    private int BadgeIndex()
    {
        var area = toothCostText?.Transform.Parent;
        return area != null ? area.GetSiblingIndex() + 1 : -1;
    }

    private static SceneObject? PriceArea(UiText? costText) => costText?.Transform.Parent?.Object;

    private static SceneObject? Badge(UiText? costText, int badgeIndex)
    {
        var root = costText?.Transform.Parent?.Parent;
        return root != null && badgeIndex >= 0 && badgeIndex < root.ChildCount ? root.GetChild(badgeIndex).Object : null;
    }

    private static void ShowPriceAndOffer(UiText? costText, int badgeIndex, bool affordable)
    {
        var price = PriceArea(costText);
        price?.SetActive(true);
        if (price?.GetComponent<UiGroup>() is { } group)
        {
            group.Alpha = affordable ? 1f : ShortPriceAlpha;
        }
        Badge(costText, badgeIndex)?.SetActive(!affordable);
    }

    private static void WriteLevel(UiText? levelText, UiText? costText, int level, int price)
    {
        if (levelText != null)
        {
            levelText.Text = "LVL" + level.ToString(CultureInfo.InvariantCulture);
        }
        if (costText != null)
        {
            costText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
