/*
 * Reads both built-in catalogues, proves the fewest moves of each level and reports the levels
 * left unproved. The proofs then become one table, which is either written to the named file or
 * compared with the table built into the game, never both. Bad arguments and write failures leave
 * as exceptions; the other outcomes are told by the exit code.
 */
using System.Diagnostics;
using Roost.Game.Puzzle;
using Roost.Levels.Proving;

namespace Roost.Levels.Commands;

/// <summary>Proves the fewest moves of every built-in level and compares them with, or writes, the game's table.</summary>
public static class BestCommand
{
    public const string Usage =
        "usage: roost-levels best [--write FILE] [--max-nodes N]\n" +
        "  Proves the fewest moves of every level of the two built-in catalogues with the shortest search\n" +
        "  (challenge levels under the challenge rule: complete branches stay until the level is won).\n" +
        "  Lists every level it could not prove and why, then compares the figures with the table built\n" +
        "  into the game (best-moves.json beside the catalogues).\n" +
        "  --write FILE    write the proved figures to FILE (the game's table is\n" +
        "                  src/Roost.Game/Content/Levels/best-moves.json)\n" +
        "  --max-nodes N   boards the search may keep per level before giving up (default 3000000)\n" +
        "  Exit code: 0 every level proved and (without --write) the table matches, 1 otherwise, 2 bad command line.";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var parsed = ParsedArguments.Parse(args, Usage, new[] { "--write", "--max-nodes" }, Array.Empty<string>());
        // Help is answered before the arguments are judged further, so "best --help x" prints the
        // usage and returns 0.
        if (parsed.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }

        if (parsed.Positionals.Count > 0)
        {
            throw new UsageException("best takes no FILES; it proves the built-in catalogues", Usage);
        }

        int maxNodes = parsed.Int("--max-nodes", ShortestProver.DefaultMaxNodes, min: 1);
        var classic = LevelCatalogueReader.ReadClassic(CatalogueFile.Embedded(LevelCatalogueReader.ClassicResource));
        var challenge = LevelCatalogueReader.ReadChallenge(CatalogueFile.Embedded(LevelCatalogueReader.ChallengeResource));

        var clock = Stopwatch.StartNew();
        var classicProofs = ShortestProver.Classic(classic, maxNodes);
        var challengeProofs = ShortestProver.Challenge(challenge, maxNodes);
        clock.Stop();

        // Report prints as it counts, so the unproved levels appear classic first, ahead of the
        // summary line.
        int unproved = Report(output, "classic", classicProofs) + Report(output, "challenge", challengeProofs);
        // Figures go in by position: entry i belongs to level i of the catalogue whose fingerprint
        // stands beside it, so the proofs must stay in catalogue order.
        var table = new BestMoves(
            CatalogueFingerprint.Of(classic), classicProofs.Select(p => p.Best).ToArray(),
            CatalogueFingerprint.Of(challenge), challengeProofs.Select(p => p.Best).ToArray());
        int total = classicProofs.Count + challengeProofs.Count;
        output.WriteLine($"proved {total - unproved} of {total} levels in {clock.ElapsedMilliseconds} ms");

        string? write = parsed.Text("--write");
        if (write is not null)
        {
            // Failures that come from the path or the disk become a CommandException naming the
            // file; any other exception passes through unchanged.
            try
            {
                File.WriteAllText(write, table.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new CommandException($"cannot write {write}: {e.Message}");
            }

            output.WriteLine($"wrote {write}");
            // The file is written even when some levels are unproved, and exit code 1 is then the
            // sign that its figures are not all proved.
            return unproved == 0 ? 0 : 1;
        }

        // The stored table comes from the build, not from the source folder, so a newly written
        // best-moves.json counts here only after a rebuild.
        var stored = BestMoves.Parse(CatalogueFile.Embedded(BestMoves.Resource));
        var differences = BestMovesComparison.Differences(table, stored);
        foreach (string line in differences)
        {
            output.WriteLine(line);
        }

        output.WriteLine(differences.Count == 0 ? "the built-in table matches" : $"the built-in table differs in {differences.Count} places");
        // Either shortfall is enough for 1: a matching table with one unproved level fails just as
        // a full proof with one difference does.
        return unproved == 0 && differences.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Lists only the unproved levels and returns their number for the caller to add up. Index
    /// counts from 0 and the printed level from 1, so index 0 appears as "level 1".
    /// </summary>
    private static int Report(TextWriter output, string name, IReadOnlyList<LevelProof> proofs)
    {
        int unproved = 0;
        foreach (LevelProof proof in proofs.Where(p => !p.Proved))
        {
            output.WriteLine($"{name} level {proof.Index + 1}: not proved: {proof.Unproved}");
            unproved++;
        }

        return unproved;
    }
}
