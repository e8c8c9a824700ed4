namespace GumRunner.Desktop.Tests.Support;

/// <summary>
/// Tests that play the game inside the test process. Its managers live in static slots, so these run alone,
/// never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "Game in this process";
}
