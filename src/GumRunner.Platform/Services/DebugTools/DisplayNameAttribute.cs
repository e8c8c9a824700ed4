namespace GumRunner.Platform.Services.DebugTools;

/// <summary>The label the debug panel shows instead of one made from the member's name.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class DisplayNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
