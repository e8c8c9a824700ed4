using GumRunner.Game.Ui;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Game.Flow;

/// <summary>
/// Every key the game keeps in the preferences store. All hold integers; the defaults are what a reader
/// supplies for an absent key (see <see cref="GamePreferences"/>).
/// </summary>
public static class PrefsKeys
{
    /// <summary>Child index of the level object to play; 0 when absent.</summary>
    public const string CurrentLevel = "currentLevel";

    /// <summary>Levels completed ever; the HUD shows it plus one, analytics events carry it as it is.</summary>
    public const string CurrentLevelText = "currentLevelText";

    /// <summary>The diamond balance.</summary>
    public const string TotalDiamond = "totalDiamond";

    /// <summary>1 = haptics on (the default), 0 = off.</summary>
    public const string HapticStatus = "hapticStatus";

    /// <summary>1 = sound on (the default), 0 = off.</summary>
    public const string SoundStatus = "soundStatus";

    public const string PurchasedNibbleLevel = "purchasedNibbleLevel";

    /// <summary>Also the number of teeth placed on the gum when a classic level starts.</summary>
    public const string PurchasedToothLevel = "purchasedToothLevel";

    public const string PurchasedIncomeLevel = "purchasedIncomeLevel";

    /// <summary>Level number chosen on the debug options page, 1-based; 0 means not set.</summary>
    public const string TargetLevel = "TargetLevel";

    /// <summary>Default of the two switches: on.</summary>
    public const int SwitchOn = 1;

    public const int SwitchOff = 0;

    /// <summary>
    /// What each key may hold when it is read from the disk: a negative count or level, a switch other than 0 or 1,
    /// or a tooth level beyond the shop's last is damage, and the key falls back to its default.
    /// </summary>
    public static readonly IReadOnlyList<PreferenceRule> Rules =
    [
        new(CurrentLevel, 0, int.MaxValue),
        new(CurrentLevelText, 0, int.MaxValue),
        new(TotalDiamond, 0, int.MaxValue),
        new(HapticStatus, SwitchOff, SwitchOn),
        new(SoundStatus, SwitchOff, SwitchOn),
        new(PurchasedNibbleLevel, 0, int.MaxValue),
        new(PurchasedToothLevel, 0, UIManager.MaxToothLevel),
        new(PurchasedIncomeLevel, 0, int.MaxValue),
        new(TargetLevel, 0, int.MaxValue),
    ];
}
