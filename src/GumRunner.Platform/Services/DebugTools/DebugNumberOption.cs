namespace GumRunner.Platform.Services.DebugTools;

/// <summary>A number field: an integer, float or double property of the options page, with its range and step.</summary>
public sealed class DebugNumberOption : DebugOption
{
    private readonly Func<double> _get;
    private readonly Action<double>? _set;

    internal DebugNumberOption(
        string name, string displayName, string category, int sortPriority,
        bool isInteger, double min, double max, bool hasRange, double increment,
        Func<double> get, Action<double>? set)
        : base(name, displayName, category, sortPriority)
    {
        IsInteger = isInteger;
        Min = min;
        Max = max;
        HasRange = hasRange;
        Increment = increment;
        _get = get;
        _set = set;
    }

    public bool IsInteger { get; }
    public double Min { get; }
    public double Max { get; }

    /// <summary>The page declared a range (otherwise Min and Max are the limits of the property's type).</summary>
    public bool HasRange { get; }

    public double Increment { get; }
    public bool CanWrite => _set != null;

    public double Value => _get();

    /// <summary>Sets the property to <paramref name="value"/> clamped to the range (and rounded for integers); ignored when read-only.</summary>
    public void SetValue(double value)
    {
        if (_set == null || double.IsNaN(value))
        {
            return;
        }
        var clamped = Math.Clamp(value, Min, Max);
        _set(IsInteger ? Math.Round(clamped, MidpointRounding.AwayFromZero) : clamped);
    }

    /// <summary>Moves the value one increment up (positive <paramref name="direction"/>) or down.</summary>
    public void Step(int direction) => SetValue(Value + Math.Sign(direction) * Increment);
}
