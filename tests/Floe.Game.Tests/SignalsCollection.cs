namespace Floe.Game.Tests;

/// <summary>
/// The game's signals and listener lists are static, so every test class that raises or listens to them
/// runs in this one collection, one at a time, and leaves nothing subscribed behind.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SignalsCollection
{
    public const string Name = "signals";
}
