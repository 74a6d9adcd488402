namespace Roost.Game.Puzzle;

/// <summary>A level's branches as plain kind lists, the shape the solver and the level rules take.</summary>
public static class StemKinds
{
    public static IReadOnlyList<IReadOnlyList<int>> Of(List<ChBirdArray> stem)
    {
        var kinds = new IReadOnlyList<int>[stem.Count];
        for (int i = 0; i < stem.Count; i++)
        {
            kinds[i] = stem[i].Birds;
        }

        return kinds;
    }
}
