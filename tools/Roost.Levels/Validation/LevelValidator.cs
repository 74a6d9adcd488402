using System.Text.Json;
using Roost.Game.Puzzle;
using Roost.Levels.Solving;

namespace Roost.Levels.Validation;

/// <summary>
/// Checks catalogues against the format (through the game's own reader) and the game rules: kind
/// counts in fours, branch sizes, board size, nothing complete or won at start, and solvable under
/// the catalogue's own completion rule (challenge: within its Attempts).
/// </summary>
public static class LevelValidator
{
    /// <summary>The board holds two columns of seven.</summary>
    public const int MaxBranches = 14;

    public static CatalogueReport ValidateText(string name, string json, CatalogueKind kind, int maxNodes = ValidationSearch.DefaultMaxNodes)
    {
        IReadOnlyList<LevelProblem> format = kind == CatalogueKind.Classic
            ? LevelCatalogueReader.CheckClassic(json)
            : LevelCatalogueReader.CheckChallenge(json);
        if (format.Count > 0)
        {
            return new CatalogueReport(name, kind, CountLevels(json), format, Array.Empty<LevelCheck>(), 0);
        }

        (List<ChBirdArray> Stem, int? Attempts)[] levels = kind == CatalogueKind.Classic
            ? LevelCatalogueReader.ReadClassic(json).LevelGenerate.Select(l => (l.Stem, (int?)null)).ToArray()
            : LevelCatalogueReader.ReadChallenge(json).LevelGenerate.Select(l => (l.Stem, (int?)l.Attempts)).ToArray();

        var checks = new LevelCheck[levels.Length];
        Parallel.For(0, levels.Length, i =>
        {
            var stem = levels[i].Stem.Select(b => (IReadOnlyList<int>)b.Birds).ToArray();
            checks[i] = CheckLevel(i, stem, kind, levels[i].Attempts, maxNodes);
        });

        var problems = new List<LevelProblem>();
        if (levels.Length == 0)
        {
            problems.Add(new LevelProblem(LevelProblem.File, "the catalogue has no levels"));
        }

        return new CatalogueReport(name, kind, levels.Length, problems, checks.Where(c => !c.Passed).ToArray(), checks.Sum(c => c.Nodes));
    }

    /// <summary>Every game-rule problem of one level. The first classic level also carries the tutorial.</summary>
    public static LevelCheck CheckLevel(int index, IReadOnlyList<IReadOnlyList<int>> stem, CatalogueKind kind, int? attempts, int maxNodes = ValidationSearch.DefaultMaxNodes)
    {
        var problems = new List<string>();
        if (stem.Count == 0)
        {
            problems.Add("has no branches");
        }

        if (stem.Count > MaxBranches)
        {
            problems.Add($"has {stem.Count} branches; a level may have at most {MaxBranches}");
        }

        var birds = new int[BirdKinds.Count];
        for (int b = 0; b < stem.Count; b++)
        {
            IReadOnlyList<int> list = stem[b];
            if (list.Count > BirdKinds.SlotsPerBranch)
            {
                problems.Add($"branch {b} lists {list.Count} birds; a branch holds at most {BirdKinds.SlotsPerBranch} (the game would leave it empty)");
                continue;
            }

            foreach (int bird in list)
            {
                if (bird < 0 || bird >= BirdKinds.Count)
                {
                    problems.Add($"branch {b}: kind {bird} is outside the {BirdKinds.Count} bird kinds");
                    return new LevelCheck(index, problems, 0);
                }

                birds[bird]++;
            }

            if (list.Count == BirdKinds.SlotsPerBranch && list.All(k => k == list[0]))
            {
                problems.Add($"branch {b} is complete at start");
            }
        }

        for (int k = 0; k < birds.Length; k++)
        {
            if (birds[k] % BirdKinds.SlotsPerBranch != 0)
            {
                problems.Add($"kind {k} has {birds[k]} birds, not a multiple of {BirdKinds.SlotsPerBranch}");
            }
        }

        if (stem.Count > 0 && birds.All(n => n == 0))
        {
            problems.Add("is solved at start");
        }

        if (attempts is < 1)
        {
            problems.Add($"Attempts is {attempts}; a level needs at least 1 move");
        }

        if (problems.Count > 0)
        {
            return new LevelCheck(index, problems, 0);
        }

        CompletionMode mode = kind == CatalogueKind.Classic ? CompletionMode.Classic : CompletionMode.Challenge;
        Board board = Board.FromKinds(stem, mode);
        SolveResult result = Solver.Solve(board, ValidationSearch.For(mode, attempts, maxNodes));
        long nodes = result.Expanded;
        switch (result.Status)
        {
            case SolveStatus.Unsolvable:
                problems.Add(attempts is int limit ? $"cannot be solved within its {limit} moves" : "cannot be solved");
                break;
            case SolveStatus.Unknown:
                problems.Add($"the solver gave up after {result.Stored} boards; solvability unknown");
                break;
        }

        if (problems.Count == 0 && kind == CatalogueKind.Classic && index == 0)
        {
            string? tutorial = CheckTutorial(board, maxNodes, ref nodes);
            if (tutorial is not null)
            {
                problems.Add(tutorial);
            }
        }

        return new LevelCheck(index, problems, nodes);
    }

    /// <summary>
    /// The first classic level's hands point at branch 0, then branch 1: that move must be legal and
    /// start a shortest solution, so a player who follows the hands is on the best road.
    /// </summary>
    private static string? CheckTutorial(Board board, int maxNodes, ref long nodes)
    {
        var shortest = new SolverOptions { Mode = CompletionMode.Classic, Goal = SearchGoal.Shortest, MaxNodes = maxNodes };
        Board after = board;
        if (board.Count < 2 || !after.TryMove(0, 1, CompletionMode.Classic))
        {
            return "the tutorial move, branch 0 -> branch 1, is not legal";
        }

        SolveResult before = Solver.Solve(board, shortest);
        SolveResult then = Solver.Solve(after, shortest);
        nodes += before.Expanded + then.Expanded;
        if (!before.IsSolved || !then.IsSolved || then.Moves.Count != before.Moves.Count - 1)
        {
            return "the tutorial move, branch 0 -> branch 1, does not start a shortest solution";
        }

        return null;
    }

    /// <summary>Which rules a file follows, from its name, else from its first level carrying "Attempts".</summary>
    public static CatalogueKind Infer(string path, string json)
    {
        string file = Path.GetFileName(path);
        if (file.Contains("challenge", StringComparison.OrdinalIgnoreCase))
        {
            return CatalogueKind.Challenge;
        }

        if (file.Contains("classic", StringComparison.OrdinalIgnoreCase))
        {
            return CatalogueKind.Classic;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("LevelGenerate", out var levels)
                && levels.ValueKind == JsonValueKind.Array
                && levels.GetArrayLength() > 0
                && levels[0].ValueKind == JsonValueKind.Object
                && levels[0].TryGetProperty("Attempts", out _))
            {
                return CatalogueKind.Challenge;
            }
        }
        catch (JsonException)
        {
            // The reader reports bad JSON with its line; here it only means "no hint".
        }

        return CatalogueKind.Classic;
    }

    private static int CountLevels(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("LevelGenerate", out var levels)
                && levels.ValueKind == JsonValueKind.Array
                ? levels.GetArrayLength()
                : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
