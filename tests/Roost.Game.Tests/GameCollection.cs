namespace Roost.Game.Tests;

/// <summary>The game keeps controllers and notification lists in static slots, so its tests never run in parallel.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
