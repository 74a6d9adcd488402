/*
 * Runs the validator over the two built-in catalogues and checks that the opening classic level
 * can be taught with its first move. Both tests read the embedded resources, so they judge the
 * levels as built into the game.
 */
using Roost.Game.Puzzle;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Levels.Tests.Validation;

/// <summary>The catalogues the game ships: this is the check CI runs on every change to them.</summary>
public class ShippedCatalogueTests
{
    [Theory]
    [InlineData(LevelCatalogueReader.ClassicResource, CatalogueKind.Classic, 200)]
    [InlineData(LevelCatalogueReader.ChallengeResource, CatalogueKind.Challenge, 100)]
    public void Every_shipped_level_passes_the_validator(string resource, CatalogueKind kind, int atLeast)
    {
        CatalogueReport report = LevelValidator.ValidateText(resource, LevelCatalogueReader.LoadEmbedded(resource), kind);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.FailureLines()));
        // A pass only says that no level failed; the floor catches a catalogue that has lost
        // levels.
        Assert.True(report.Levels >= atLeast, $"{report.Levels} levels, want at least {atLeast}");
    }

    [Fact]
    public void The_first_classic_level_starts_with_branch_0_onto_branch_1()
    {
        ClassicLevel first = LevelCatalogueReader.ReadClassic(LevelCatalogueReader.LoadEmbedded(LevelCatalogueReader.ClassicResource)).LevelGenerate[0];
        Board board = Board.FromKinds(StemKinds.Of(first.Stem), CompletionMode.Classic);
        // Counted before the move, because TryMove changes the board in place.
        int before = LevelSolver.Solve(board, new SolverOptions { Goal = SearchGoal.Shortest }).Moves.Count;
        Assert.True(board.TryMove(0, 1, CompletionMode.Classic));
        SolveResult after = LevelSolver.Solve(board, new SolverOptions { Goal = SearchGoal.Shortest });
        Assert.True(after.IsSolved);
        // A move on a shortest road leaves exactly one move fewer; any other legal move leaves at
        // least as many as before.
        Assert.Equal(before - 1, after.Moves.Count);
    }
}
