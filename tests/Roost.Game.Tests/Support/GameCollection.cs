namespace Roost.Game.Tests.Support;

/// <summary>Game tests share static instance slots, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
