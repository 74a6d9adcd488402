using Roost.Solver.Generation;
using Roost.Solver;

namespace Roost.Levels.Generation;

/// <summary>
/// Builds a whole catalogue from a seed. Each slot draws its candidates from its own generator
/// (seed, catalogue, index, attempt), so slots can be worked on in parallel and the result does not
/// depend on thread timing; picking among the candidates and rejecting repeats runs in slot order.
/// </summary>
public static class CatalogueGenerator
{
    /// <summary>Shippable candidates graded per slot before one is picked.</summary>
    public const int CandidatesPerSlot = 9;

    private const int DealsPerRound = 60;
    private const int MaxRounds = 6;

    /// <summary>The first classic level: one kind, three birds on branch 0 and one on branch 1; the tutorial hands show 0 then 1.</summary>
    public static readonly int[][] TutorialLevel = { new[] { 0, 0, 0 }, new[] { 0 } };

    public static IReadOnlyList<GeneratedLevel> Generate(ulong seed, CompletionMode mode, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        IReadOnlyList<LevelSlot> slots = mode == CompletionMode.Classic ? CurvePlanner.Classic(count) : CurvePlanner.Challenge(count);
        string purpose = mode == CompletionMode.Classic ? "classic" : "challenge";
        var candidates = new List<Candidate>[count];
        Parallel.For(0, count, i => candidates[i] = Candidates(seed, purpose, slots[i], mode, round: 0));

        var seen = new HashSet<string>();
        var levels = new List<GeneratedLevel>(count);
        for (int i = 0; i < count; i++)
        {
            LevelSlot slot = slots[i];
            GeneratedLevel? level = null;
            for (int round = 0; level is null && round < MaxRounds; round++)
            {
                List<Candidate> pool = round == 0 ? candidates[i] : Candidates(seed, purpose, slot, mode, round);
                level = Pick(slot, pool, seen);
            }

            if (level is null)
            {
                throw new InvalidOperationException($"{purpose} level {i}: no new shippable board of {slot.Shape} or {slot.Fallback}");
            }

            seen.Add(Signature(level.Branches));
            levels.Add(level);
        }

        return levels;
    }

    private static GeneratedLevel? Pick(LevelSlot slot, List<Candidate> pool, HashSet<string> seen)
    {
        var fresh = pool.Where(c => !seen.Contains(c.Signature)).OrderBy(c => c.Grade.Score).ThenBy(c => c.Order).ToList();
        if (fresh.Count == 0)
        {
            return null;
        }

        Candidate chosen = slot.Role switch
        {
            SlotRole.Breather => fresh[0],
            SlotRole.Hard => fresh[^1],
            _ => fresh[fresh.Count / 2],
        };
        return new GeneratedLevel(slot.Index, chosen.Branches, chosen.Grade, chosen.Attempts, chosen.Shape, slot.Role);
    }

    private static List<Candidate> Candidates(ulong seed, string purpose, LevelSlot slot, CompletionMode mode, int round)
    {
        var found = new List<Candidate>();
        if (slot.Role == SlotRole.Tutorial)
        {
            var graded = LevelEvaluator.Evaluate(TutorialLevel, mode, slot.Margin)
                ?? throw new InvalidOperationException("the tutorial level does not ship");
            found.Add(new Candidate(TutorialLevel, graded.Grade, graded.Attempts, slot.Shape, Signature(TutorialLevel), 0));
            return found;
        }

        // Try the slot's own shape first; a shape that rarely gives a shippable board falls back.
        foreach (LevelShape shape in new[] { slot.Shape, slot.Fallback }.Distinct())
        {
            for (int attempt = 0; attempt < DealsPerRound && found.Count < CandidatesPerSlot; attempt++)
            {
                int order = (round * DealsPerRound) + attempt;
                var random = Pcg32.ForItem(seed, purpose + shape, slot.Index, order);
                int[][] branches = LevelDealer.Deal(shape, random);
                var graded = LevelEvaluator.Evaluate(branches, mode, slot.Margin);
                // A board a player would solve without noticing is no level, even as a breather.
                if (graded is { } g && g.Grade.MixedBranches > 0 && g.Grade.Moves >= shape.Kinds)
                {
                    found.Add(new Candidate(branches, g.Grade, g.Attempts, shape, Signature(branches), order));
                }
            }

            if (found.Count > 0)
            {
                break;
            }
        }

        return found;
    }

    /// <summary>The board with kinds renamed in order of first appearance: the same puzzle in other colours is a repeat.</summary>
    public static string Signature(int[][] branches)
    {
        var names = new Dictionary<int, int>();
        return string.Join("|", branches.Select(b => string.Join(",", b.Select(k =>
        {
            if (!names.TryGetValue(k, out int name))
            {
                name = names.Count;
                names[k] = name;
            }

            return name;
        }))));
    }

    private sealed record Candidate(int[][] Branches, LevelGrade Grade, int Attempts, LevelShape Shape, string Signature, int Order);
}
