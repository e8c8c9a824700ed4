using System.Globalization;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Ui;

/// <summary>
/// The classic scene's HUD: everything of <see cref="HudManager"/>, the diamond balance kept with the store,
/// the win panel's finish count-up, and the upgrade shop's levels and prices.
/// </summary>
public sealed partial class UIManager : HudManager
{
    public const float DiamondFlightTime = 0.7f;
    public const float WinPanelDelay = 0.3f;
    public const int CountUpStep = 5;
    public const int WinSound = 2;

    /// <summary>The classic HUD of the running game (<see cref="Runtime.Current"/>).</summary>
    public static UIManager? Instance => Runtime.Current?.Context.Find<UIManager>();

    // The upgrade shop's canvas and values.
    public SceneObject? incrementArea;
    public UiText? nibbleLvlText;
    public UiText? nibbleCostText;
    public UiText? toothLvltext;
    public UiText? toothCostText;
    public UiText? incomeLvlText;
    public UiText? incomeCostText;
    public UiButton? nibbleButton;
    public UiButton? toothButton;
    public UiButton? incomeButton;
    public UiText? inefficientText;
    public int nibbleLvl;
    public int incomeLvl;
    public int toothLvl;
    public int costPerTooth;
    public int costPerNibbleSpeed;
    public int costPerIncomeDiamond;
    public int incomeDiamondValue;

    /// <summary>The win panel's count-up is running.</summary>
    public bool countDimaond;

    /// <summary>The count-up's current value.</summary>
    public int diamondCounter;

    /// <summary>The finish award, income bonus included.</summary>
    public int targetDiamondCount;

    /// <summary>The income bonus of a won case finish.</summary>
    public int incomeDiamond;

    protected override float WinPanelDelaySeconds => WinPanelDelay;

    protected override float DiamondFlightSeconds => DiamondFlightTime;

    protected override void OnCreate()
    {
        Runtime.Context.Claim(this);
        SetUpOnCreate();
        WireShopButtons();
    }

    protected override void OnStart()
    {
        var prefs = Prefs;
        nibbleLvl = prefs.PurchasedNibbleLevel;
        toothLvl = prefs.PurchasedToothLevel;
        incomeLvl = prefs.PurchasedIncomeLevel;

        var remote = RemoteValues.Of(Runtime);
        string tooth = remote.Text(RemoteKeys.CostPerTooth);
        string income = remote.Text(RemoteKeys.CostPerIncomeDiamond);
        string nibble = remote.Text(RemoteKeys.CostPerNibbleSpeed);
        string incomeValue = remote.Text(RemoteKeys.IncomeDiamondValue);
        costPerTooth = remote.ParseInt(RemoteKeys.CostPerTooth, tooth);
        costPerIncomeDiamond = remote.ParseInt(RemoteKeys.CostPerIncomeDiamond, income);
        costPerNibbleSpeed = remote.ParseInt(RemoteKeys.CostPerNibbleSpeed, nibble);
        incomeDiamondValue = remote.ParseInt(RemoteKeys.IncomeDiamondValue, incomeValue);

        var gum = Runtime.Context.Find<GumController>();
        if (gum.IsPresent())
        {
            gum!.addToothAtTheStart(toothLvl);
        }
        incomeDiamond = GameMath.MultiplySaturated(incomeLvl, incomeDiamondValue);
        reInitializeIncrementButtons();
    }

    protected override void OnFrame()
    {
        if (!countDimaond)
        {
            return;
        }
        int counted = targetDiamondCount - incomeDiamond;
        // A step never passes the end, so an award that is not a multiple of the step still ends the count.
        diamondCounter = Math.Min(counted, diamondCounter + CountUpStep);
        SoundControl.instance?.PlaySound(SoundControl.CountUpTickSound);
        if (totalDiamondTextOnWinPanel != null)
        {
            totalDiamondTextOnWinPanel.Text = diamondCounter.ToString(CultureInfo.InvariantCulture) + " + "
                + incomeDiamond.ToString(CultureInfo.InvariantCulture);
        }
        if (diamondCounter >= counted)
        {
            FinishCountUp();
        }
    }

    /// <summary>Writes the diamond counter.</summary>
    public void UpdateCollectedDiamondText(float amount)
    {
        if (collectedDiamondText != null)
        {
            collectedDiamondText.Text = float.IsInteger(amount) && amount >= int.MinValue && amount <= int.MaxValue
                ? DiamondCountText((int)amount)
                : amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Starts the win panel's count-up towards <paramref name="targetDiamond"/> (income bonus included).</summary>
    public void calculateFinishDiamond(int targetDiamond)
    {
        targetDiamondCount = targetDiamond;
        countDimaond = true;
    }

    /// <summary>Adds diamonds to the balance, stores it and shows it.</summary>
    public void addDiamond(int diamondCOunt)
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }
        game.totalDiamond = GameMath.AddSaturated(game.totalDiamond, diamondCOunt);
        Prefs.TotalDiamond = game.totalDiamond;
        UpdateCollectedDiamondText(game.totalDiamond);
    }

    protected override void DiamondArrived() => addDiamond(1);

    protected override void WinPanelOpening() => SoundControl.instance?.PlaySound(WinSound);

    private void FinishCountUp()
    {
        countDimaond = false;
        var image = MakeDiamondImage();
        if (image != null && totalDiamondTextOnWinPanel != null)
        {
            image.Image.Transform.Position = totalDiamondTextOnWinPanel.Transform.Position;
        }
        addDiamond(targetDiamondCount);
        if (image != null)
        {
            FlyToCounter(image, DiamondFlightTime, null);
        }
    }
}
