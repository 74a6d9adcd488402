/*
 * Compares two best-moves tables, classic first and then challenge, and gathers the differences as
 * text lines in one shared list. An empty result means that names, counts and figures all agree.
 */
using Roost.Game.Puzzle;

namespace Roost.Levels.Proving;

/// <summary>Where a stored best-moves table differs from freshly proved figures, one line each.</summary>
public static class BestMovesComparison
{
    public static IReadOnlyList<string> Differences(BestMoves proved, BestMoves stored)
    {
        ArgumentNullException.ThrowIfNull(proved);
        ArgumentNullException.ThrowIfNull(stored);
        var lines = new List<string>();
        Compare(lines, "classic", proved.ClassicCatalogue, proved.Classic, stored.ClassicCatalogue, stored.Classic);
        Compare(lines, "challenge", proved.ChallengeCatalogue, proved.Challenge, stored.ChallengeCatalogue, stored.Challenge);
        return lines;
    }

    private static void Compare(List<string> lines, string name, string provedName, IReadOnlyList<int> proved, string storedName, IReadOnlyList<int> stored)
    {
        if (provedName != storedName)
        {
            // Figures for different catalogues describe different levels, so comparing them would
            // only add noise; this one line ends the check for this catalogue.
            lines.Add($"{name}: the table was computed for catalogue {storedName}, the game ships {provedName}");
            return;
        }

        if (proved.Count != stored.Count)
        {
            lines.Add($"{name}: the table has {stored.Count} figures for {proved.Count} levels");
        }

        // Stops at the shorter list: with 12 stored figures for 10 levels, the count line is added
        // and the first 10 are still compared. Messages number levels from one, so index 0 prints
        // as level 1.
        for (int i = 0; i < Math.Min(proved.Count, stored.Count); i++)
        {
            if (proved[i] != stored[i])
            {
                lines.Add($"{name} level {i + 1}: stored best {stored[i]}, proved {proved[i]}");
            }
        }
    }
}
