namespace Pawlette.Tests.Support;

/// <summary>Tests that touch the game's singletons or the global log run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string NAME = "Singletons";
}
