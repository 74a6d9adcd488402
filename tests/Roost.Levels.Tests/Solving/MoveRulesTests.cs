/*
 * Checks the rule for one move on packed branch codes, then how whole boards treat branches that
 * are complete. The tests turn text into a code with Code, let MoveRules.TryMove change source and
 * target in place, and read both back with Text. The two modes part only where a branch becomes
 * complete: classic empties it, challenge keeps it full and closed.
 */
using Roost.Solver;

namespace Roost.Levels.Tests.Solving;

public class MoveRulesTests
{
    // source | target -> source after | target after, birds moved (0: nothing changes)
    [Theory]
    [InlineData("0,1,1", "", "0", "1,1", 2)]              // empty target takes the whole run
    [InlineData("2,1,1,1", "", "2", "1,1,1", 3)]
    [InlineData("0,1", "0,0", "0,1", "0,0", 0)]          // wrong kind: nothing moves
    [InlineData("0,1,1", "2,1", "0", "2,1,1,1", 2)]       // all fit
    [InlineData("0,1,1", "1,2,0,1", "0,1,1", "1,2,0,1", 0)] // full target: nothing moves
    [InlineData("2,0,0,0", "1,0", "2,0", "1,0,0,0", 2)]   // part fits: the two nearest the open end move
    [InlineData("0,0,0", "1,2,0", "0,0", "1,2,0,0", 1)]
    public void Move_rule_cases(string source, string target, string sourceAfter, string targetAfter, int moved)
    {
        ushort from = Code(source);
        ushort to = Code(target);
        // The result is the smaller of the run at the source's open end and the room on the
        // target: 2,0,0,0 onto 1,0 has a run of three and two free slots, so 2 move.
        int result = MoveRules.TryMove(ref from, ref to, CompletionMode.Challenge);
        Assert.Equal(moved, result);
        Assert.Equal(sourceAfter, Text(from));
        Assert.Equal(targetAfter, Text(to));
    }

    [Fact]
    public void An_empty_source_moves_nothing()
    {
        ushort from = BranchCode.Empty;
        ushort to = Code("1");
        Assert.Equal(0, MoveRules.TryMove(ref from, ref to, CompletionMode.Classic));
    }

    [Theory]
    [InlineData(CompletionMode.Classic, "", 3)]          // flies away, the branch is playable again
    [InlineData(CompletionMode.Challenge, "4,4,4,4", 3)] // stays full
    public void A_completing_move(CompletionMode mode, string targetAfter, int moved)
    {
        // Three 4s meet three free slots, so the same move completes the target in both modes and
        // only what remains there differs.
        ushort from = Code("2,4,4,4");
        ushort to = Code("4");
        Assert.Equal(moved, MoveRules.TryMove(ref from, ref to, mode));
        Assert.Equal("2", Text(from));
        Assert.Equal(targetAfter, Text(to));
    }

    [Fact]
    public void A_complete_challenge_branch_takes_no_taps()
    {
        ushort complete = Code("3,3,3,3");
        ushort empty = BranchCode.Empty;
        // The empty target would take any run, so the refusal can only come from the source being
        // complete.
        Assert.Equal(0, MoveRules.TryMove(ref complete, ref empty, CompletionMode.Challenge));
        Assert.Equal("3,3,3,3", Text(complete));
    }

    [Theory]
    [InlineData(CompletionMode.Classic, true)]
    [InlineData(CompletionMode.Challenge, false)]
    public void A_branch_complete_at_start_counts_as_complete(CompletionMode mode, bool emptied)
    {
        Board board = Boards.Of("1,1,1,1|0,0|0,0", mode);
        Assert.Equal(emptied, board[0] == BranchCode.Empty);
        Assert.Equal(4, BranchCode.Count(board[1]) + BranchCode.Count(board[2]));
        Assert.True(board.TryMove(1, 2, mode));
        // In challenge mode the board is won with two full branches still on it, so a win there
        // does not mean an empty board.
        Assert.True(board.IsWon);
    }

    [Theory]
    [InlineData("0,1,2,3,4")] // the game drops a list of more than four whole
    [InlineData("")]
    public void Lists_outside_one_to_four_give_an_empty_branch(string kinds)
    {
        int[] list = kinds.Length == 0 ? Array.Empty<int>() : kinds.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(BranchCode.Empty, BranchCode.FromKinds(list));
    }

    /// <summary>
    /// Built in challenge mode because classic would empty a complete list such as 3,3,3,3 before
    /// the test could use it.
    /// </summary>
    private static ushort Code(string kinds) => Boards.Of(kinds, CompletionMode.Challenge)[0];

    private static string Text(ushort code) => string.Join(",", BranchCode.ToKinds(code));
}
