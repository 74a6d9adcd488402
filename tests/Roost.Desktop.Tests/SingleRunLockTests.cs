/*
 * Checks how a second start behaves while a lock on the same data folder is held. The tests take
 * the lock themselves, then call Program.Main in this same process and read its exit code and what
 * it wrote to Console.Error. That writer is shared by the whole process, so each test swaps it and
 * puts it back in a finally block.
 */
using Roost.Desktop.Device;

namespace Roost.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class SingleRunLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_start_on_the_same_data_is_refused_and_leaves_the_first_runs_files_alone()
    {
        // Held until the method returns, so it plays the first run while Main plays the second.
        using var first = SingleRunLock.TryTake(_dir);
        Assert.NotNull(first);
        var state = Path.Combine(_dir, "state");
        Directory.CreateDirectory(state);
        File.WriteAllText(Path.Combine(state, "roost.log"), "the first run's log");

        var stderr = new StringWriter();
        var old = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--data-dir", _dir]); }
        finally { Console.SetError(old); }

        Assert.Equal(Program.AlreadyRunningExitCode, code);
        Assert.Contains("already running", stderr.ToString());
        // Unchanged text shows the refused start neither truncated nor appended to the log.
        Assert.Equal("the first run's log", File.ReadAllText(Path.Combine(state, "roost.log")));
    }

    [Theory]
    [InlineData("--set", "strat=classic", "--set strat: unknown key")]
    [InlineData("--set", "levels.classic=/no/such/levels.json", "Could not read the level catalogue /no/such/levels.json")]
    public void A_bad_command_line_is_answered_before_the_data_folder_in_use_and_ends_its_line(string option, string value, string message)
    {
        // With the lock taken, a start that checked the folder first would answer "already
        // running" instead of the message expected here.
        using var first = SingleRunLock.TryTake(_dir);
        Assert.NotNull(first);
        var stderr = new StringWriter();
        var old = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(["--data-dir", _dir, option, value]); }
        finally { Console.SetError(old); }

        var text = stderr.ToString();
        Assert.Equal(1, code);
        Assert.Contains(message, text);
        Assert.DoesNotContain("already running", text);
        Assert.EndsWith(Environment.NewLine, text);
    }

    [Fact]
    public void The_lock_is_free_again_once_the_run_ends()
    {
        // The using statement releases the lock at its semicolon, before the second take.
        using (var first = SingleRunLock.TryTake(_dir)) Assert.NotNull(first);
        using var second = SingleRunLock.TryTake(_dir);
        Assert.NotNull(second);
    }
}
