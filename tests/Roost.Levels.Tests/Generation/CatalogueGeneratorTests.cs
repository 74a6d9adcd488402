/*
 * Pins what the catalogue generator promises: equal seed, mode and count give equal text, and the
 * levels satisfy the validator, the branch and attempt ranges and the game's line layout. Tests
 * that need text go through Write, which generates the levels and picks the writer for the mode;
 * the others inspect the generated list directly. No state is shared, so each test names its own
 * seed.
 */
using Roost.Solver.Generation;
using Roost.Levels.Generation;
using Roost.Solver;
using Roost.Levels.Validation;

namespace Roost.Levels.Tests.Generation;

public class CatalogueGeneratorTests
{
    [Theory]
    [InlineData(CompletionMode.Classic)]
    [InlineData(CompletionMode.Challenge)]
    public void A_seed_always_gives_the_same_catalogue(CompletionMode mode)
    {
        Assert.Equal(Write(mode, 11, 14), Write(mode, 11, 14));
        // Only the seed differs (11 against 12), so a generator that ignored its seed would pass
        // the line above and fail here.
        Assert.NotEqual(Write(mode, 11, 14), Write(mode, 12, 14));
    }

    [Fact]
    public void The_random_stream_is_fixed_by_its_seed()
    {
        var first = new Pcg32(99);
        var second = new Pcg32(99);
        var other = new Pcg32(100);
        int[] a = Enumerable.Range(0, 8).Select(_ => first.Next(1000)).ToArray();
        Assert.Equal(a, Enumerable.Range(0, 8).Select(_ => second.Next(1000)).ToArray());
        Assert.NotEqual(a, Enumerable.Range(0, 8).Select(_ => other.Next(1000)).ToArray());
        // The stream reads on after the eight numbers already drawn; the check accepts both ends,
        // 3 and 5.
        Assert.All(Enumerable.Range(0, 200).Select(_ => first.Between(3, 5)), v => Assert.InRange(v, 3, 5));
    }

    [Theory]
    [InlineData(CompletionMode.Classic, CatalogueKind.Classic)]
    [InlineData(CompletionMode.Challenge, CatalogueKind.Challenge)]
    public void Generated_catalogues_pass_the_validator(CompletionMode mode, CatalogueKind kind)
    {
        CatalogueReport report = LevelValidator.ValidateText("generated", Write(mode, 5, 25), kind);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.FailureLines()));
    }

    [Fact]
    public void Generated_levels_keep_to_the_board_and_the_curve()
    {
        IReadOnlyList<GeneratedLevel> levels = CatalogueGenerator.Generate(3, CompletionMode.Challenge, 30);
        Assert.All(levels, l => Assert.InRange(l.Branches.Length, 2, CurvePlanner.MaxBranches));
        // Attempts must leave one to eight moves of slack: a level graded at 12 moves may allow 13
        // to 20.
        Assert.All(levels, l => Assert.InRange(l.Attempts, l.Grade.Moves + 1, l.Grade.Moves + 8));
        // Kinds grow along the catalogue; breathers may dip below their neighbours.
        Assert.True(levels[^1].Shape.Kinds > levels[0].Shape.Kinds);
    }

    [Fact]
    public void The_first_classic_level_is_the_tutorial()
    {
        GeneratedLevel first = CatalogueGenerator.Generate(8, CompletionMode.Classic, 3)[0];
        Assert.Equal(CatalogueGenerator.TutorialLevel, first.Branches);
    }

    [Fact]
    public void Writes_one_level_a_line_in_the_game_format()
    {
        // Without the trim, Split would yield an empty last element and lines[^1] would not be the
        // closing line.
        string[] lines = Write(CompletionMode.Challenge, 1, 3).TrimEnd('\n').Split('\n');
        Assert.Equal("{\"LevelGenerate\":[", lines[0]);
        Assert.Equal("]}", lines[^1]);
        // Three levels make five lines, since the opening and the closing each take one.
        Assert.Equal(3, lines.Length - 2);
        Assert.StartsWith("{\"Attempts\":", lines[1]);
        Assert.Contains("\"Key\":1,\"Stem\":[{\"Birds\":[", lines[1]);
    }

    private static string Write(CompletionMode mode, ulong seed, int count)
    {
        IReadOnlyList<GeneratedLevel> levels = CatalogueGenerator.Generate(seed, mode, count);
        return mode == CompletionMode.Classic ? CatalogueWriter.Classic(levels) : CatalogueWriter.Challenge(levels);
    }
}
