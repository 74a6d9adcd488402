using Roost.Game.Puzzle;

namespace Roost.Game.Shop;

/// <summary>
/// Listens for a won level and lets its popup open. Announcing newly unlocked shop items before the
/// popup comes with the shop; until then the popup opens at once.
/// </summary>
public sealed class Unlock_Status : Component
{
    protected override void OnEnable() => LevelGenerator.Level_Set += Level_Set;
    protected override void OnDisable() => LevelGenerator.Level_Set -= Level_Set;

    private void Level_Set(Action callBack) => callBack();
}
