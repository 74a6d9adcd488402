using System.Diagnostics;
using Roost.Game.Puzzle;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Bench;

/// <summary>Times a full validation of the shipped catalogues, the check CI runs on every level change.</summary>
public static class LevelValidationBench
{
    private const int Runs = 5;

    public static string Run()
    {
        string classic = LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ClassicResource);
        string challenge = LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ChallengeResource);

        // Warm-up: JIT, the branch tables and the thread pool, none of which a second run pays for.
        (int levels, long nodes, bool passed) = ValidateBoth(classic, challenge);
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            (levels, nodes, bool ok) = ValidateBoth(classic, challenge);
            times[i] = clock.Elapsed.TotalMilliseconds;
            passed &= ok;
        }

        Array.Sort(times);
        return $"level validation: {times.Average():F1} ms per full run (best {times[0]:F1}, worst {times[^1]:F1}; " +
               $"{levels} levels, {nodes} boards expanded, {Environment.ProcessorCount} threads){(passed ? string.Empty : " FAILING LEVELS")}";
    }

    private static (int Levels, long Nodes, bool Passed) ValidateBoth(string classic, string challenge)
    {
        CatalogueReport a = LevelValidator.ValidateText("classic", classic, CatalogueKind.Classic);
        CatalogueReport b = LevelValidator.ValidateText("challenge", challenge, CatalogueKind.Challenge);
        return (a.Levels + b.Levels, a.Nodes + b.Nodes, a.Passed && b.Passed);
    }
}
