/*
 * Holds the stored fewest-moves table to the solver and checks how the table is looked up, parsed
 * and written. The two catalogues are read once into static fields and shared, so a test must not
 * change them. A lookup takes the mode (true for classic), the catalogue's fingerprint and a
 * zero-based level index, and answers 0 when it has no figure. The last test runs the same proof
 * through the command line.
 */
using Roost.Game.Puzzle;
using Roost.Levels.Commands;
using Roost.Levels.Proving;
using Roost.Solver;

namespace Roost.Levels.Tests.Proving;

/// <summary>The fewest-moves table the game ships: every figure proved again by the shortest search.</summary>
public class BestMovesTests
{
    private static readonly ClassicGenerateLevel Classic =
        LevelCatalogueReader.ReadClassic(LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ClassicResource));

    private static readonly ChallengeGenerateLevel Challenge =
        LevelCatalogueReader.ReadChallenge(LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ChallengeResource));

    [Fact]
    public void Every_shipped_level_has_a_stored_best_that_the_solver_proves_again()
    {
        BestMoves stored = BestMoves.Shipped;
        var proved = new BestMoves(
            CatalogueFingerprint.Of(Classic), ShortestProver.Classic(Classic).Select(p => p.Best).ToArray(),
            CatalogueFingerprint.Of(Challenge), ShortestProver.Challenge(Challenge).Select(p => p.Best).ToArray());

        Assert.Equal(Classic.LevelGenerate.Count, stored.Classic.Count);
        Assert.Equal(Challenge.LevelGenerate.Count, stored.Challenge.Count);
        // Zero is the lookup's answer for "no figure", so a stored zero could not be told from a
        // missing level.
        Assert.DoesNotContain(0, stored.Classic);
        Assert.DoesNotContain(0, stored.Challenge);
        var differences = BestMovesComparison.Differences(proved, stored);
        Assert.True(differences.Count == 0, "run ./levels best --write src/Roost.Game/Content/Levels/best-moves.json\n" + string.Join("\n", differences));
    }

    [Fact]
    public void A_stored_best_is_a_real_solution_and_one_move_fewer_is_none()
    {
        // the search's own proof, checked from outside for a spread of levels: the best is reachable, and a
        // search limited to one move less exhausts every board without a win
        for (int i = 0; i < Challenge.LevelGenerate.Count; i += 7)
        {
            var level = Challenge.LevelGenerate[i];
            int best = BestMoves.Shipped.For(false, CatalogueFingerprint.Of(Challenge), i);
            // The lower end keeps best - 1 from going negative below; the upper end means the
            // level can be won within the moves it allows.
            Assert.InRange(best, 1, level.Attempts);
            var board = Board.FromKinds(StemKinds.Of(level.Stem), CompletionMode.Challenge);
            var within = LevelSolver.Solve(board, new SolverOptions { Mode = CompletionMode.Challenge, MoveLimit = best });
            var under = LevelSolver.Solve(board, new SolverOptions { Mode = CompletionMode.Challenge, MoveLimit = best - 1 });
            Assert.True(within.IsSolved, $"challenge level {i + 1}: no solution in {best}");
            // Not being solved is too weak a check: a search stopped by its node cap answers
            // Unknown and proves nothing. Unsolvable means that, for a best of 7, no win exists
            // within 6 moves.
            Assert.Equal(SolveStatus.Unsolvable, under.Status);
        }
    }

    [Fact]
    public void A_catalogue_of_ones_own_gets_no_figures()
    {
        var table = BestMoves.Shipped;
        // Read afresh, because removing a level from the shared Classic would upset the other
        // tests.
        var changed = LevelCatalogueReader.ReadClassic(LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ClassicResource));
        changed.LevelGenerate.RemoveAt(0);
        Assert.NotEqual(0, table.For(true, CatalogueFingerprint.Of(Classic), 0));
        // Index 0 still exists in the shortened catalogue, so the 0 comes from the fingerprint,
        // not from the range.
        Assert.Equal(0, table.For(true, CatalogueFingerprint.Of(changed), 0));
        // The index is one past the last level: with a matching fingerprint, out of range gives 0
        // instead of an exception.
        Assert.Equal(0, table.For(true, CatalogueFingerprint.Of(Classic), Classic.LevelGenerate.Count));
    }

    /// <summary>
    /// In order: no text, JSON cut short, the Challenge half missing, a negative figure, and a
    /// figure that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"Classic\":{\"Catalogue\":\"x\",\"Best\":[1]}}")]
    [InlineData("{\"Classic\":{\"Catalogue\":\"x\",\"Best\":[-1]},\"Challenge\":{\"Catalogue\":\"y\",\"Best\":[]}}")]
    [InlineData("{\"Classic\":{\"Catalogue\":\"x\",\"Best\":[\"a\"]},\"Challenge\":{\"Catalogue\":\"y\",\"Best\":[]}}")]
    public void A_broken_table_is_refused_with_a_message(string json)
    {
        var e = Assert.Throws<LevelCatalogueException>(() => BestMoves.Parse(json));
        Assert.Contains("best-moves", e.Message);
    }

    [Fact]
    public void The_written_table_reads_back_the_same()
    {
        // The challenge half is empty so that the round trip covers an empty list as well.
        var table = new BestMoves("3:ab", new[] { 1, 2, 3 }, "0:cd", Array.Empty<int>());
        var back = BestMoves.Parse(table.ToJson());
        Assert.Equal(table.Classic, back.Classic);
        Assert.Equal("3:ab", back.ClassicCatalogue);
        Assert.Empty(BestMovesComparison.Differences(table, back));
    }

    [Fact]
    public void The_best_command_proves_every_level_and_finds_the_table_in_step()
    {
        var output = new StringWriter();
        int code = CommandLine.Run(new[] { "best" }, output, TextWriter.Null);
        // Exit code 0 needs both a proof for every level and no differences; the output is the
        // failure message because it lists whichever is missing.
        Assert.True(code == 0, output.ToString());
        Assert.Contains("the built-in table matches", output.ToString());
    }
}
