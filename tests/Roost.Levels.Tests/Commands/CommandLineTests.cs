/*
 * Runs the command line in-process with string writers in place of the console, and checks its
 * exit code, output and error text. The codes form a contract: 0 for success, 1 when the work
 * fails or a level does not pass, 2 when the command line is not understood. Tests that need files
 * write them to a temporary folder made for the test instance, and Dispose deletes it with its
 * contents.
 */
using Roost.Levels.Commands;

namespace Roost.Levels.Tests.Commands;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so files written by one case
    /// are not seen by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("roost-levels-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("validate --fast")]
    [InlineData("solve x.json --index")]
    [InlineData("solve x.json --index two")]
    [InlineData("generate --classic 3")]
    [InlineData("generate --seed -1")]
    [InlineData("play")]
    [InlineData("")]
    public void A_command_line_not_understood_shows_the_usage_and_exits_2(string line)
    {
        var (code, output, error) = Run(line);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("usage: roost-levels", error);
    }

    [Theory]
    [InlineData("--help", "solve FILE")]
    [InlineData("solve --help", "--shortest")]
    [InlineData("generate --help", "--seed S")]
    [InlineData("validate --help", "FILES")]
    public void Help_is_printed_and_exits_0(string line, string mentions)
    {
        var (code, output, _) = Run(line);
        Assert.Equal(0, code);
        Assert.Contains(mentions, output);
    }

    [Fact]
    public void Solve_prints_the_moves_and_their_count()
    {
        // Four birds of kind 0 and four of kind 1 are split three and one over two branches, with
        // an empty branch as room to sort them. The shortest solution is 3 moves, so the output is
        // three move lines and a summary.
        string file = Write("one.json", """{"LevelGenerate":[{"Stem":[{"Birds":[1,0,0,0]},{"Birds":[0,1,1,1]},{"Birds":[]}]}]}""");
        var (code, output, _) = Run($"solve {file} --shortest");
        Assert.Equal(0, code);
        string[] lines = output.TrimEnd().Split(Environment.NewLine);
        Assert.Equal(4, lines.Length);
        Assert.All(lines[..3], l => Assert.Matches(@"^\d+ -> \d+$", l));
        Assert.StartsWith("3 moves (shortest)", lines[3]);
    }

    [Fact]
    public void Solve_keeps_a_challenge_level_within_its_attempts()
    {
        // The level from the test above, which needs 3 moves, now with only 2 attempts: solving
        // must fail with code 1.
        string file = Write("challenge.json", """{"LevelGenerate":[{"Attempts":2,"Key":1,"Stem":[{"Birds":[1,0,0,0]},{"Birds":[0,1,1,1]},{"Birds":[]}]}]}""");
        var (code, output, _) = Run($"solve {file}");
        Assert.Equal(1, code);
        Assert.Contains("no solution within 2 moves", output);
        // In classic mode the attempts do not limit the search, so the same file is solved.
        Assert.Equal(0, Run($"solve {file} --mode classic").Code);
    }

    [Fact]
    public void Validate_reports_each_failing_level_on_one_line_without_a_stack_trace()
    {
        // Level 0 has 3 + 1 = 4 birds of kind 0 and passes. Level 1 has one bird of each of two
        // kinds, so both faults must share its single line, followed by the summary that counts
        // both levels.
        string file = Write("classic.json", """{"LevelGenerate":[{"Stem":[{"Birds":[0,0,0]},{"Birds":[0]}]},{"Stem":[{"Birds":[0,1]}]}]}""");
        var (code, output, error) = Run($"validate {file}");
        Assert.Equal(1, code);
        Assert.Empty(error);
        string[] lines = output.TrimEnd().Split(Environment.NewLine);
        Assert.Equal(2, lines.Length);
        Assert.Equal($"{file} level 1: kind 0 has 1 birds, not a multiple of 4; kind 1 has 1 birds, not a multiple of 4", lines[0]);
        Assert.StartsWith("validated 2 levels", lines[1]);
    }

    [Theory]
    [InlineData("validate {0}/missing.json", "cannot read")]
    [InlineData("solve {0}/bad.json", "is not a classic catalogue: file: bad JSON at line 1")]
    [InlineData("solve {0}/bad.json --index 3", "bad JSON")]
    public void Errors_are_one_clear_line(string line, string message)
    {
        // Not valid JSON from its first line on; missing.json is deliberately never written, so
        // the first row meets an absent file.
        Write("bad.json", "{oops");
        var (code, output, error) = Run(string.Format(line, _folder));
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.TrimEnd().Split(Environment.NewLine));
        Assert.Contains(message, error);
        // Stack trace frames begin with "at" and the method's full name, so this text would betray
        // a printed trace.
        Assert.DoesNotContain(" at Roost.", error);
    }

    [Fact]
    public void Validate_with_no_files_checks_the_built_in_catalogues()
    {
        var (code, output, _) = Run("validate");
        Assert.Equal(0, code);
        Assert.Contains("all pass", output);
    }

    [Fact]
    public void Generate_writes_catalogues_that_validate()
    {
        // The generator chooses the file names itself; the second run finds classic.json and
        // challenge.json in the folder and must accept both.
        var (code, _, _) = Run($"generate --seed 4 --classic 6 --challenge 4 --out {_folder}");
        Assert.Equal(0, code);
        Assert.Equal(0, Run($"validate {_folder}/classic.json {_folder}/challenge.json").Code);
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Output, string Error) Run(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Splits on spaces alone, with no quoting, so a path containing a space would arrive as
        // two arguments. An empty line gives an empty array, which is the case of no command at
        // all.
        string[] args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
