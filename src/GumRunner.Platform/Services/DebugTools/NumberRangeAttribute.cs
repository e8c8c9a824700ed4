namespace GumRunner.Platform.Services.DebugTools;

/// <summary>The values a number option may take in the debug panel; values set there are clamped to it.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NumberRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
