namespace GumRunner.Platform.Services.DebugTools;

public sealed record DebugPanelSettings
{
    /// <summary>Closing drops the options read from the page (read again on the next open) instead of only hiding them.</summary>
    public bool UnloadOnClose { get; init; }
}
