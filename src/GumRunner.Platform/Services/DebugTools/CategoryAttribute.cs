namespace GumRunner.Platform.Services.DebugTools;

/// <summary>Groups an option under a category heading of the debug panel.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class CategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
