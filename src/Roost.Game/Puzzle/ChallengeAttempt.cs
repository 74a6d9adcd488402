namespace Roost.Game.Puzzle;

/// <summary>Whether leaving the play scene now would throw away a challenge attempt the player has begun.</summary>
public static class ChallengeAttempt
{
    /// <summary>
    /// A challenge level with at least one move made, neither won nor failed yet. A move spent stays spent
    /// after an undo, so a level whose moves were all undone still counts as begun.
    /// </summary>
    public static bool Underway
    {
        get
        {
            if (LevelGenerator.instance is not { Mode_Type: false, LevelComplete: false } level || level.GameObject.IsDestroyed) return false;
            if (level.Popup_LevelFail is { ActiveSelf: true }) return false;
            if (level.TotalLevels_in_Mode <= 0 || level.LevelNo >= level.Challenge_LevelGen.LevelGenerate.Count) return false;
            bool moved = Sorting.Instance is { Store_Back_Data.Count: > 0 } || level.Moves != level.Challenge_LevelGen.LevelGenerate[level.LevelNo].Attempts;
            return moved;
        }
    }
}
