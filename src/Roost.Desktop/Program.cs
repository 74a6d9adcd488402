using Roost.Desktop.Device;
using Roost.Desktop.Options;
using Roost.Engine.Storage;

namespace Roost.Desktop;

/// <summary>Entry point: options, log, then the host. Nothing but one clear line ever reaches the player.</summary>
public static class Program
{
    /// <summary>Exit code of a start refused because another run holds the data folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"roost: {parsed.Error}");
            Console.Error.Write(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }

        // one run per data folder, taken before anything is written there (the log starts afresh each run)
        var dataFolder = DataFolders.Preferences(options.DataDir);
        using var runLock = SingleRunLock.TryTake(dataFolder);
        if (runLock is null)
        {
            Console.Error.WriteLine($"roost: Roost is already running with the data folder {dataFolder}; close it first (two runs would save over each other's progress)");
            return AlreadyRunningExitCode;
        }

        FileLog? log = null;
        try
        {
            log = new FileLog(DataFolders.State(options.DataDir)) { EchoInfo = options.Verbose, WritesDebug = options.Verbose };
            return new DesktopHost(options, PickBoot(), log).Run();
        }
        catch (Exception e)
        {
            var line = e is HostException ? e.Message : $"unexpected {e.GetType().Name}: {e.Message}";
            if (log is not null)
            {
                // the details go to the log file only; the player gets one line
                log.FileOnly(line, error: true);
                log.FileOnly(e.ToString());
                Console.Error.WriteLine($"roost: {line} (details in {log.FilePath})");
            }
            else Console.Error.WriteLine($"roost: {line}");
            return 1;
        }
        finally
        {
            log?.Dispose();
        }
    }

    private static IGameBoot PickBoot() => new RoostBoot();
}
