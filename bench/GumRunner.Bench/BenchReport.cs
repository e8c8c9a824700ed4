using System.Globalization;

namespace GumRunner.Bench;

/// <summary>Prints figures as lines <c>name: value unit</c>, with invariant number formatting.</summary>
public sealed class BenchReport
{
    private readonly TextWriter _output;

    public BenchReport(TextWriter output) => _output = output;

    public void Figure(string name, double value, string unit)
    {
        _output.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
        _output.Flush();
    }
}
