namespace GumRunner.Platform.Services.DebugTools;

/// <summary>Orders options within their category, lowest first (0 when not given; ties keep declaration order).</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class SortPriorityAttribute(int sortPriority) : Attribute
{
    public int SortPriority { get; } = sortPriority;
}
