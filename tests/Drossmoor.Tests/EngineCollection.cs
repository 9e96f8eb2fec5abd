namespace Drossmoor.Tests;

/// <summary>Tests that create engines or touch the game's singletons run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
