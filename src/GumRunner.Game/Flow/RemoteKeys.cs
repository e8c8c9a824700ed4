namespace GumRunner.Game.Flow;

/// <summary>Every remote configuration value the game reads, with its default text.</summary>
public static class RemoteKeys
{
    /// <summary>Integer; exactly 1 selects the picker mode, anything else the classic mode.</summary>
    public static readonly RemoteSetting PickerMechs = new("pickerMechs", "0");

    /// <summary>Integer; an interstitial is offered on every N-th restart.</summary>
    public static readonly RemoteSetting TargetInter = new("targetInter", "2");

    /// <summary>Decimal; the gum's forward speed along the track.</summary>
    public static readonly RemoteSetting SplineFollowSpeed = new("splineFollowSpd", "20");

    /// <summary>Decimal; the forward speed in fever mode.</summary>
    public static readonly RemoteSetting SplineFollowSpeedForFever = new("splnFllwSpdFrFvr", "25");

    /// <summary>Decimal; the drag-to-slide gain.</summary>
    public static readonly RemoteSetting SlidingSpeed = new("slidingSpeed", "2");

    /// <summary>Integer; non-zero ends the level in the eating finish, zero in the tooth case.</summary>
    public static readonly RemoteSetting IsGirlFinish = new("isGirlFinish", "0");

    /// <summary>Decimal; a reward object's consume time.</summary>
    public static readonly RemoteSetting BrushTime = new("brushTime", "0,5");

    /// <summary>Decimal; the food stack's consume rate multiplier.</summary>
    public static readonly RemoteSetting ConsumeRateMultiplier = new("consumeRateMultp", "0,3");

    /// <summary>Decimal; nibble time gained per nibble upgrade level.</summary>
    public static readonly RemoteSetting PurchasedNibbleMultiplier = new("purchasedNibbleM", "0,5");

    /// <summary>Integer; base price of the tooth upgrade.</summary>
    public static readonly RemoteSetting CostPerTooth = new("costPerTooth", "500");

    /// <summary>Integer; base price of the income upgrade.</summary>
    public static readonly RemoteSetting CostPerIncomeDiamond = new("costPerIncmDmnd", "500");

    /// <summary>Integer; base price of the nibble upgrade.</summary>
    public static readonly RemoteSetting CostPerNibbleSpeed = new("costPerNibbleSpd", "500");

    /// <summary>Integer; diamonds of income per income level.</summary>
    public static readonly RemoteSetting IncomeDiamondValue = new("incomeDiamondVal", "20");

    /// <summary>All of them, in the order of the table above.</summary>
    public static readonly IReadOnlyList<RemoteSetting> All =
    [
        PickerMechs, TargetInter, SplineFollowSpeed, SplineFollowSpeedForFever, SlidingSpeed, IsGirlFinish,
        BrushTime, ConsumeRateMultiplier, PurchasedNibbleMultiplier, CostPerTooth, CostPerIncomeDiamond,
        CostPerNibbleSpeed, IncomeDiamondValue,
    ];
}
