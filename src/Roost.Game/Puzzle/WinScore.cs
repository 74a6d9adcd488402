using System.Globalization;
using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// The win card's moves line: the moves the player took beside the level's proved fewest ("12 moves ·
/// best 9"), a mark for a win in the fewest, and the player's own best from earlier wins of the level,
/// which is kept per level in the preference store. Coins and stars do not depend on it.
/// </summary>
public sealed class WinScore : Component
{
    public const string FewestMark = "Fewest moves!";
    public const string ClassicKey = "BestClassic";
    public const string ChallengeKey = "BestChallenge";

    public Text? MovesLine;
    public GameObject? Mark;
    public Text? EarlierBest;

    /// <summary>Moves of the win, the level's proved fewest (0: no figure), and the player's best before this win (0: none).</summary>
    public int Moves { get; private set; }
    public int Best { get; private set; }
    public int Earlier { get; private set; }
    public bool Fewest => Best > 0 && Moves <= Best;
    public bool Recorded { get; private set; }

    public static string KeyFor(bool classic, int index) =>
        (classic ? ClassicKey : ChallengeKey) + index.ToString(CultureInfo.InvariantCulture);

    public static string Line(int moves, int best)
    {
        string taken = moves == 1 ? "1 move" : moves.ToString(CultureInfo.InvariantCulture) + " moves";
        return best > 0 ? taken + " · best " + best.ToString(CultureInfo.InvariantCulture) : taken;
    }

    public static string EarlierLine(int earlier) => "Your best before: " + earlier.ToString(CultureInfo.InvariantCulture);

    /// <summary>At the solving move: keeps the player's best for the level, once.</summary>
    public void Record(bool classic, int index, int moves, int best)
    {
        if (Recorded) return;
        Recorded = true;
        Moves = moves;
        Best = best;
        // a catalogue without figures is one of the player's own: its levels are not the shipped ones
        // and keep no best under the shipped ones' keys
        string key = KeyFor(classic, index);
        Earlier = best > 0 ? Prefs.GetInt(key) : 0;
        if (best > 0 && moves >= 1 && moves <= StoredRanges.MaxMoves && (Earlier == 0 || moves < Earlier)) Prefs.SetInt(key, moves);
        Show(moves, best, Earlier);
    }

    /// <summary>Shows a win's moves, the proved fewest and the player's best before it, once; stores nothing.</summary>
    public void Show(int moves, int best, int earlier)
    {
        Recorded = true;
        Moves = moves;
        Best = best;
        Earlier = earlier;
        if (MovesLine is not null) MovesLine.Content = Line(moves, best);
        Mark?.SetActive(Fewest);
        if (EarlierBest is not null)
        {
            EarlierBest.Content = Earlier > 0 ? EarlierLine(Earlier) : "";
            EarlierBest.GameObject.SetActive(Earlier > 0);
        }
    }
}
