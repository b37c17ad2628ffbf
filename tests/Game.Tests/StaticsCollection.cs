namespace Stuntlane.Game.Tests;

/// <summary>
/// Tests that read or write the game's class-wide statics run in this one collection, one at a
/// time, each starting from <see cref="GameStatics.ResetAll"/>.
/// </summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
