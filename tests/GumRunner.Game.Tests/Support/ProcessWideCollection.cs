namespace GumRunner.Game.Tests.Support;

/// <summary>
/// Tests of what the games of one process share (the template and mesh caches): another game loading its
/// level at the same moment would take or replace what they look at, so they run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "What one process shares";
}
