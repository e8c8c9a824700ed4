namespace GumRunner.Platform.Services.DebugTools;

/// <summary>A heading of the debug panel and its options in display order.</summary>
public sealed record DebugOptionCategory(string Name, IReadOnlyList<DebugOption> Options);
