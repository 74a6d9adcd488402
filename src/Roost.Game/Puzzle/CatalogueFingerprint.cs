using System.Globalization;

namespace Roost.Game.Puzzle;

/// <summary>
/// A short name for a catalogue's levels (their branches and, in challenge, their Attempts), blind to
/// layout and whitespace. Stored figures about a catalogue carry it, so a catalogue of the player's own
/// never borrows figures computed for another.
/// </summary>
public static class CatalogueFingerprint
{
    public static string Of(ClassicGenerateLevel catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ulong hash = Offset;
        foreach (var level in catalogue.LevelGenerate) hash = Level(hash, level.Stem, -1);
        return Text(hash, catalogue.LevelGenerate.Count);
    }

    public static string Of(ChallengeGenerateLevel catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ulong hash = Offset;
        foreach (var level in catalogue.LevelGenerate) hash = Level(hash, level.Stem, level.Attempts);
        return Text(hash, catalogue.LevelGenerate.Count);
    }

    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private static ulong Level(ulong hash, List<ChBirdArray> stem, int attempts)
    {
        hash = Mix(hash, attempts);
        foreach (var branch in stem)
        {
            hash = Mix(hash, -2);
            foreach (int kind in branch.Birds) hash = Mix(hash, kind);
        }
        return Mix(hash, -3);
    }

    private static ulong Mix(ulong hash, int value)
    {
        uint v = unchecked((uint)value);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (v >> (8 * i)) & 0xFF;
            hash *= Prime;
        }
        return hash;
    }

    private static string Text(ulong hash, int count) =>
        count.ToString(CultureInfo.InvariantCulture) + ":" + hash.ToString("x16", CultureInfo.InvariantCulture);
}
