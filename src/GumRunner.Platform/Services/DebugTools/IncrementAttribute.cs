namespace GumRunner.Platform.Services.DebugTools;

/// <summary>How far one step of a number option's up and down buttons moves it (1 when not given).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IncrementAttribute(double increment) : Attribute
{
    public double Increment { get; } = increment;
}
