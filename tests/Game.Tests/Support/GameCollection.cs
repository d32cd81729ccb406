namespace Cubeshot.Game.Tests.Support;

/// <summary>Tests that boot the game share the engine's process-wide runtime: one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
