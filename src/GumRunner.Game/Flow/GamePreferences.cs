using GumRunner.Platform.Core;
using GumRunner.Platform.Services.Preferences;

namespace GumRunner.Game.Flow;

/// <summary>
/// The game's lasting values, each read with its default and written through at once. A thin face over the
/// preferences store so every reader uses the same key and default.
/// </summary>
public sealed class GamePreferences
{
    public GamePreferences(IPreferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
    }

    // The face last made: a game has one store, so reaching it in play makes no garbage. Immutable, so a
    // runtime on another thread that swaps it in meanwhile costs at most a new face.
    private static GamePreferences? _last;

    /// <summary>The preferences of a runtime's store service.</summary>
    public static GamePreferences Of(Runtime runtime)
    {
        var store = runtime.Services.Get<IPreferences>();
        var last = _last;
        return last != null && ReferenceEquals(last.Store, store) ? last : _last = new GamePreferences(store);
    }

    public IPreferences Store { get; }

    public int CurrentLevel
    {
        get => Store.GetInt(PrefsKeys.CurrentLevel, 0);
        set => Store.SetInt(PrefsKeys.CurrentLevel, value);
    }

    public int CurrentLevelText
    {
        get => Store.GetInt(PrefsKeys.CurrentLevelText, 0);
        set => Store.SetInt(PrefsKeys.CurrentLevelText, value);
    }

    public int TotalDiamond
    {
        get => Store.GetInt(PrefsKeys.TotalDiamond, 0);
        set => Store.SetInt(PrefsKeys.TotalDiamond, value);
    }

    public int HapticStatus
    {
        get => Store.GetInt(PrefsKeys.HapticStatus, PrefsKeys.SwitchOn);
        set => Store.SetInt(PrefsKeys.HapticStatus, value);
    }

    public int SoundStatus
    {
        get => Store.GetInt(PrefsKeys.SoundStatus, PrefsKeys.SwitchOn);
        set => Store.SetInt(PrefsKeys.SoundStatus, value);
    }

    public int PurchasedNibbleLevel
    {
        get => Store.GetInt(PrefsKeys.PurchasedNibbleLevel, 0);
        set => Store.SetInt(PrefsKeys.PurchasedNibbleLevel, value);
    }

    public int PurchasedToothLevel
    {
        get => Store.GetInt(PrefsKeys.PurchasedToothLevel, 0);
        set => Store.SetInt(PrefsKeys.PurchasedToothLevel, value);
    }

    public int PurchasedIncomeLevel
    {
        get => Store.GetInt(PrefsKeys.PurchasedIncomeLevel, 0);
        set => Store.SetInt(PrefsKeys.PurchasedIncomeLevel, value);
    }

    public int TargetLevel
    {
        get => Store.GetInt(PrefsKeys.TargetLevel, 0);
        set => Store.SetInt(PrefsKeys.TargetLevel, value);
    }
}
