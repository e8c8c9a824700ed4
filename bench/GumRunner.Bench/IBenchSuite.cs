namespace GumRunner.Bench;

/// <summary>A named group of measurements; register a new one with one line in Program.cs.</summary>
public interface IBenchSuite
{
    /// <summary>The name given on the command line, also the prefix of its figures ("core").</summary>
    string Name { get; }

    /// <summary>One line saying what the suite measures, for <c>--list</c>.</summary>
    string Description { get; }

    void Run(BenchReport report);
}
