namespace GumRunner.Desktop.Tests.Support;

/// <summary>
/// Tests that play many levels inside the test process. Each game keeps its parts to itself, so they could run
/// side by side; they run alone so as not to take the machine from the window tests beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "Game in this process";
}
