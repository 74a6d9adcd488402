/*
 * Pins down how catalogue JSON is checked and read, for classic and challenge files alike. The
 * Check methods return a list of problems, while the Read methods throw one exception carrying the
 * same problems, and the tests hold the two to the same wording. Malformed structure is a problem
 * here, but the rules of play are not. The last tests cover the catalogues embedded in the
 * assembly and the error for a name that is not there.
 */
using Roost.Game.Puzzle;

namespace Roost.Levels.Tests.Catalogue;

public class LevelCatalogueReaderTests
{
    /// <summary>
    /// A well-formed classic file: one level with key 7, one filled branch and one empty branch.
    /// </summary>
    private const string Good = """{"LevelGenerate":[{"Key":7,"Stem":[{"Birds":[0,1,0,1]},{"Birds":[]}]}]}""";

    // json, challenge file?, level index of the problem (-1: file), part of the message
    [Theory]
    [InlineData("{\"LevelGenerate\":[\n{\"Key\":1,\n\"Stem\":[}]}", false, -1, "bad JSON at line 3")]
    [InlineData("", false, -1, "bad JSON at line 1")]
    [InlineData("[]", false, -1, "the root is not an object")]
    [InlineData("""{"Levels":[]}""", false, -1, "no \"LevelGenerate\" array")]
    [InlineData("""{"LevelGenerate":{}}""", false, -1, "no \"LevelGenerate\" array")]
    [InlineData("""{"LevelGenerate":[{"Stem":[]},3]}""", false, 1, "is not an object")]
    [InlineData("""{"LevelGenerate":[{"Key":1}]}""", false, 0, "no \"Stem\" array")]
    [InlineData("""{"LevelGenerate":[{"Key":1,"stem":[]}]}""", false, 0, "no \"Stem\" array")] // names are case-sensitive
    [InlineData("""{"LevelGenerate":[{"Stem":{"Birds":[]}}]}""", false, 0, "no \"Stem\" array")]
    [InlineData("""{"LevelGenerate":[{"Stem":[]},{"Stem":[{"Birds":[]},{"Bird":[0]}]}]}""", false, 1, "branch 1 has no \"Birds\" array")]
    [InlineData("""{"LevelGenerate":[{"Stem":[{"Birds":"0,1"}]}]}""", false, 0, "branch 0 has no \"Birds\" array")]
    [InlineData("""{"LevelGenerate":[{"Stem":[7]}]}""", false, 0, "branch 0 is not an object")]
    [InlineData("""{"LevelGenerate":[{"Stem":[{"Birds":[0,12]}]}]}""", false, 0, "kind 12 is outside the 12 bird kinds")]
    [InlineData("""{"LevelGenerate":[{"Stem":[{"Birds":[-1]}]}]}""", false, 0, "kind -1 is outside the 12 bird kinds")]
    [InlineData("""{"LevelGenerate":[{"Stem":[{"Birds":[1.5]}]}]}""", false, 0, "1.5 is not an integer bird kind")]
    [InlineData("""{"LevelGenerate":[{"Stem":[{"Birds":["red"]}]}]}""", false, 0, "\"red\" is not an integer bird kind")]
    [InlineData("""{"LevelGenerate":[{"Key":"one","Stem":[]}]}""", false, 0, "\"Key\" is not an integer")]
    [InlineData("""{"LevelGenerate":[{"Stem":[],"Stem":[]}]}""", false, 0, "\"Stem\" is given 2 times")]
    [InlineData("""{"LevelGenerate":[{"Key":1,"Stem":[]}]}""", true, 0, "no \"Attempts\" integer")]
    [InlineData("""{"LevelGenerate":[{"Attempts":"9","Stem":[]}]}""", true, 0, "\"Attempts\" is not an integer")]
    public void Reports_malformed_input_with_its_level_and_what_is_wrong(string json, bool challenge, int level, string message)
    {
        // The same text goes through the check and then the read. For the row whose second record
        // is the number 3, the check must give one problem at level index 1, since the record
        // before it is sound, and the read must throw a message starting "level 1: ".
        IReadOnlyList<LevelProblem> problems = challenge ? LevelCatalogueReader.CheckChallenge(json) : LevelCatalogueReader.CheckClassic(json);
        // Single also demands that one mistake is not reported twice, for instance once for the
        // level and again for its branches.
        LevelProblem problem = Assert.Single(problems);
        Assert.Equal(level, problem.LevelIndex);
        Assert.Contains(message, problem.Message);

        var thrown = challenge
            ? Assert.Throws<LevelCatalogueException>(() => LevelCatalogueReader.ReadChallenge(json))
            : Assert.Throws<LevelCatalogueException>(() => LevelCatalogueReader.ReadClassic(json));
        // With a single problem the exception's message is exactly that problem's text, with no
        // heading around it.
        Assert.Equal(problem.ToString(), thrown.Message);
        // Index -1 stands for the whole file, so it is printed as "file: " and not as a level
        // number.
        Assert.StartsWith(level < 0 ? "file: " : $"level {level}: ", thrown.Message);
    }

    [Fact]
    public void Lists_every_problem_one_per_line()
    {
        // Three levels with a different fault in each: kind 20 is out of range, the second has no
        // "Stem", and the branch in the third has no "Birds". Reading must carry on past a bad
        // level to find them all.
        const string json = """{"LevelGenerate":[{"Stem":[{"Birds":[20]}]},{"Key":2},{"Stem":[{}]}]}""";
        var thrown = Assert.Throws<LevelCatalogueException>(() => LevelCatalogueReader.ReadClassic(json));
        Assert.Equal([0, 1, 2], thrown.Problems.Select(p => p.LevelIndex));
        // Three problems make exactly three lines, so a heading or a trailing line break would
        // fail the test.
        Assert.Equal(3, thrown.Message.Split(Environment.NewLine).Length);
    }

    [Fact]
    public void Reads_records_by_field_name()
    {
        ClassicGenerateLevel classic = LevelCatalogueReader.ReadClassic(Good);
        ClassicLevel level = Assert.Single(classic.LevelGenerate);
        Assert.Equal(7, level.Key);
        Assert.Equal([0, 1, 0, 1], level.Stem[0].Birds);
        Assert.Empty(level.Stem[1].Birds);

        ChallengeLevel challenge = LevelCatalogueReader.ReadChallenge(
            """{"LevelGenerate":[{"Attempts":12,"Key":3,"Stem":[{"Birds":[4]}]}]}""").LevelGenerate[0];
        // The three numbers differ, so a mix-up between fields would show. "Attempts" also comes
        // before "Key" in the text, which must not matter.
        Assert.Equal((12, 3, 4), (challenge.Attempts, challenge.Key, challenge.Stem[0].Birds[0]));
    }

    [Fact]
    public void Leaves_game_rules_to_the_validator()
    {
        // Five entries make an empty branch in the game; odd kind counts only make a level unwinnable.
        const string json = """{"LevelGenerate":[{"Stem":[{"Birds":[0,1,2,3,4]},{"Birds":[5]}]}]}""";
        // Both halves matter: the check stays silent, and the read keeps all five entries instead
        // of cutting the branch to a playable length.
        Assert.Empty(LevelCatalogueReader.CheckClassic(json));
        Assert.Equal(5, LevelCatalogueReader.ReadClassic(json).LevelGenerate[0].Stem[0].Birds.Count);
    }

    [Theory]
    [InlineData(LevelCatalogueReader.ClassicResource)]
    [InlineData(LevelCatalogueReader.ChallengeResource)]
    public void Loads_the_embedded_catalogues(string name)
    {
        // Compares the opening characters only, so a catalogue stored with spaces or line breaks
        // after its first brace would fail here even if its JSON were valid.
        Assert.StartsWith("{\"LevelGenerate\":[", LevelCatalogueReader.LoadEmbedded(name));
    }

    [Fact]
    public void A_missing_embedded_catalogue_is_a_catalogue_error()
    {
        // The caller gets the same exception type as for bad JSON, with the requested name in the
        // message.
        var thrown = Assert.Throws<LevelCatalogueException>(() => LevelCatalogueReader.LoadEmbedded("Roost.Levels.bonus.json"));
        Assert.Contains("Roost.Levels.bonus.json", thrown.Message);
    }
}
