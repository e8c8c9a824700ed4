namespace GumRunner.Platform.Services.DebugTools;

/// <summary>One entry of the debug panel, read from a member of the options page.</summary>
public abstract class DebugOption
{
    private protected DebugOption(string name, string displayName, string category, int sortPriority)
    {
        Name = name;
        DisplayName = displayName;
        Category = category;
        SortPriority = sortPriority;
    }

    /// <summary>The member's own name.</summary>
    public string Name { get; }

    public string DisplayName { get; }
    public string Category { get; }
    public int SortPriority { get; }
}
