using GumRunner.Platform.Services.Ads;
using GumRunner.Platform.Services.DebugTools;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Services.Preferences;
using GumRunner.Platform.Services.Quality;

namespace GumRunner.Platform.Services;

/// <summary>What a host chooses for the local services.</summary>
public sealed record LocalServicesSettings
{
    /// <summary>Where preferences, remote configuration and analytics live (see <see cref="DataDirectory"/>).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Remote configuration values given on the command line; they win over the file's.</summary>
    /// <summary>What the game's stored keys must hold; an entry breaking its rule reads as its default.</summary>
    public IReadOnlyList<PreferenceRule> PreferenceRules { get; init; } = [];

    public IReadOnlyDictionary<string, string> RemoteOverrides { get; init; } = new Dictionary<string, string>();

    public AdsSettings Ads { get; init; } = new();

    public HapticsSettings Haptics { get; init; } = new();

    public DebugPanelSettings DebugPanel { get; init; } = new();

    public int QualityLevel { get; init; } = QualitySettings.DefaultLevel;
}
