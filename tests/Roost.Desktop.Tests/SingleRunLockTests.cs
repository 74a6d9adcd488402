using Roost.Desktop.Device;

namespace Roost.Desktop.Tests;

// redirects the process's console, as the command-line tests do: never side by side with them
[Collection("Console")]
public sealed class SingleRunLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_start_on_the_same_data_is_refused_and_leaves_the_first_runs_files_alone()
    {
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
        Assert.Equal("the first run's log", File.ReadAllText(Path.Combine(state, "roost.log")));
    }

    [Fact]
    public void The_lock_is_free_again_once_the_run_ends()
    {
        using (var first = SingleRunLock.TryTake(_dir)) Assert.NotNull(first);
        using var second = SingleRunLock.TryTake(_dir);
        Assert.NotNull(second);
    }
}
