namespace Chispa.Game.Tests;

/// <summary>
/// Tests that make a game state, a scene controller or title music: those keep single instances in
/// statics, so they run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
