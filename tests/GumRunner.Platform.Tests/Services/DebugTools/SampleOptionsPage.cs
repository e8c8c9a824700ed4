/*
 * Gives the panel tests members that the panel must list, rename, limit or leave out. The methods
 * other than Broken, and the TargetLevel setter, write to Calls, which a test reads to see what
 * the panel did. The order of declaration is part of the expected listing, so moving a member can
 * fail a test.
 */
using GumRunner.Platform.Services.DebugTools;

namespace GumRunner.Platform.Tests.Services.DebugTools;

/// <summary>An options page shaped like the game's: level jumps, a quality level and a few marks to read.</summary>
public sealed class SampleOptionsPage
{
    private int _targetLevel = 1;

    public List<string> Calls { get; } = new();

    [Category("Level Change")]
    public void PrevLevel() => Calls.Add(nameof(PrevLevel));

    [Category("Level Change")]
    public void NextLevel() => Calls.Add(nameof(NextLevel));

    [Category("Level Change"), NumberRange(1, 20)]
    public int TargetLevel
    {
        get => _targetLevel;
        // Stores the value unchecked, so the clamping seen in the tests is the panel's work, not
        // the page's.
        set
        {
            _targetLevel = value;
            Calls.Add($"TargetLevel={value}");
        }
    }

    [Category("Level Change")]
    public void GoTargetLevel() => Calls.Add(nameof(GoTargetLevel));

    [Category("Settings"), SortPriority(-1), DisplayName("Wipe store")]
    public void ClearAllPreferences() => Calls.Add(nameof(ClearAllPreferences));

    [Category("Settings")]
    public void RestartScene() => Calls.Add(nameof(RestartScene));

    [Category("Settings"), NumberRange(0, 5)]
    public int QualityLevel { get; set; } = 3;

    [Category("Tuning"), NumberRange(0.5, 2.5), Increment(0.25)]
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The private setter makes this a read-only option, and without a category attribute it lands
    /// in General.
    /// </summary>
    public double Unbounded { get; private set; }

    public void Broken() => throw new InvalidOperationException("boom");

    [HiddenOption]
    public void CloseDebugPanel() => Calls.Add(nameof(CloseDebugPanel));

    /// <summary>
    /// Takes parameters that a panel button has no values for, so it must not be listed.
    /// </summary>
    public void OnValueChanged(string name, int value) => Calls.Add($"{name}:{value}");

    public string Label { get; set; } = "";
}
