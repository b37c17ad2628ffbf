namespace Stuntlane.Desktop.Tests;

/// <summary>Tests that run the game touch its class-wide statics, so they run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
