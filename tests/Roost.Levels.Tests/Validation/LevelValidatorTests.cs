/*
 * Checks the validator at two depths: LevelRules on one level given as branches, and
 * LevelValidator on the JSON text of a whole catalogue. Level tests build their branches from
 * short texts and look for part of a message, as one level may have several problems. Catalogue
 * tests compare the complete failure lines, which also fixes their order and wording. Level
 * numbers in these messages count from 0.
 */
using Roost.Levels.Tests.Solving;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Levels.Tests.Validation;

public class LevelValidatorTests
{
    // level, challenge Attempts (0: classic level), part of the problem reported
    [Theory]
    [InlineData("0,1,0|1,0,1|", 0, "kind 0 has 3 birds, not a multiple of 4")]
    [InlineData("0,0,0,1,1|1,1,0", 0, "branch 0 lists 5 birds; a branch holds at most 4")]
    [InlineData("0,0,0,0|1,1,0|1,1", 0, "branch 0 is complete at start")]
    [InlineData("||", 0, "is solved at start")]
    [InlineData("", 0, "has no branches")]
    [InlineData("1,1,0|0,1,0,0|1", 0, "cannot be solved")]
    [InlineData("0,1|0,1,2,0|0,2,1|1,2,2", 30, "cannot be solved within its 30 moves")] // needs a flown-away branch
    [InlineData("1,0,0,0|0,1,1,1|", 2, "cannot be solved within its 2 moves")]
    [InlineData("1,0,0,0|0,1,1,1|", 0 - 1, "Attempts is -1")]
    public void Reports_what_is_wrong_with_a_level(string level, int attempts, string problem)
    {
        // Splitting an empty text gives one empty branch, not none, so a level without branches
        // has to be made by hand.
        var stem = (level.Length == 0 ? Array.Empty<int[]>() : Boards.Parse(level)).Select(b => (IReadOnlyList<int>)b).ToArray();
        // Zero marks a classic row and is never passed on as Attempts; the -1 row therefore
        // reaches the challenge check.
        LevelCheck check = attempts == 0
            ? LevelRules.CheckLevel(5, stem, CatalogueKind.Classic, null)
            : LevelRules.CheckLevel(5, stem, CatalogueKind.Challenge, attempts);
        Assert.False(check.Passed);
        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.StartsWith("level 5: ", check.ToString());
    }

    [Fact]
    public void Too_many_branches_are_reported()
    {
        // Branches 0 to 3 hold two birds each, four of kind 0 and four of kind 1, and the other
        // eleven are empty. The bird counts are thus in order and the branch count is what breaks
        // the rule.
        var stem = Enumerable.Range(0, 15).Select(i => (IReadOnlyList<int>)(i < 4 ? new[] { i % 2, 1 - (i % 2) } : Array.Empty<int>())).ToArray();
        LevelCheck check = LevelRules.CheckLevel(0, stem, CatalogueKind.Challenge, 10);
        Assert.Contains(check.Problems, p => p.Contains("has 15 branches; a level may have at most 14", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0,0,0|0", true)]
    [InlineData("0|0,0,0", true)]
    [InlineData("1,1|0,0,0|0|1,1", false)] // 0 -> 1 is not legal: kinds differ
    [InlineData("0,0||1,1|0,1,0,1", false)] // legal, but no shorter road follows it
    public void The_first_classic_level_teaches_branch_0_then_branch_1(string level, bool passes)
    {
        var stem = Boards.Parse(level).Select(b => (IReadOnlyList<int>)b).ToArray();
        Assert.Equal(passes, LevelRules.CheckLevel(0, stem, CatalogueKind.Classic, null).Passed);
        Assert.True(LevelRules.CheckLevel(1, stem, CatalogueKind.Classic, null).Passed); // only the first level carries the hands
    }

    [Fact]
    public void A_catalogue_report_has_one_line_per_failing_level()
    {
        // Level 0 is sound and gives no line, level 1 has two problems joined on one line, and
        // level 2 has no branches.
        const string json = """{"LevelGenerate":[{"Stem":[{"Birds":[0,0,0]},{"Birds":[0]}]},{"Stem":[{"Birds":[1,1,1]},{"Birds":[2]}]},{"Stem":[]}]}""";
        CatalogueReport report = LevelValidator.ValidateText("mine.json", json, CatalogueKind.Classic);
        Assert.False(report.Passed);
        Assert.Equal(
            [
                "mine.json level 1: kind 1 has 3 birds, not a multiple of 4; kind 2 has 1 birds, not a multiple of 4",
                "mine.json level 2: has no branches",
            ],
            report.FailureLines());
    }

    [Fact]
    public void Format_problems_come_from_the_reader()
    {
        CatalogueReport report = LevelValidator.ValidateText("c.json", """{"LevelGenerate":[{"Stem":[]}]}""", CatalogueKind.Challenge);
        // The level also has an empty Stem, yet only the missing Attempts is reported: a text the
        // reader refuses does not get as far as the level rules.
        Assert.Equal(["c.json level 0: no \"Attempts\" integer"], report.FailureLines());
    }
}
