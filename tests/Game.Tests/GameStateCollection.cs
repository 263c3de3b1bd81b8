namespace Mossgrove.Game.Tests;

/// Tests that set the game's process-wide state (registry fields, settings hooks, service clients)
/// run one after another.
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
