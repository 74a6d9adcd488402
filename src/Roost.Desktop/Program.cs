using Roost.Desktop.Art;
using Roost.Desktop.Device;
using Roost.Desktop.Options;
using Roost.Desktop.Window;
using Roost.Engine.Storage;

namespace Roost.Desktop;

/// <summary>Entry point: options, log, then the host. Nothing but one clear line ever reaches the player.</summary>
public static class Program
{
    /// <summary>Exit code of a start refused because another run holds the data folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>Exit code of a start with no display to open the window on.</summary>
    public const int NoDisplayExitCode = 4;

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
        if (options.IconFile is not null)
        {
            if (AppIconFile.Write(options.IconFile) is { } iconProblem)
            {
                Console.Error.WriteLine($"roost: --write-icon {options.IconFile}: {iconProblem}");
                return 1;
            }
            return 0;
        }
        if (options.Screenshot is not null && ScreenshotTarget.Problem(options.Screenshot) is { } unwritable)
        {
            Console.Error.WriteLine($"roost: --screenshot {options.Screenshot}: {unwritable}");
            return CommandLine.UsageExitCode;
        }

        // the whole command line is checked before anything else: a bad switch or catalogue is the answer
        // even while another run holds the data folder
        var boot = PickBoot();
        try { boot.Prepare(options); }
        catch (HostException e)
        {
            Console.Error.WriteLine($"roost: {e.Message}");
            return 1;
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
            // a folder that takes no files would lose the whole run's progress at the first save: say so now
            var storageProblem = WriteProbe.Problem(dataFolder);
            if (storageProblem is not null)
                log.Error($"The data folder {dataFolder} cannot be written ({storageProblem}); this run's progress will not be saved");
            if (runLock.Problem is { } lockProblem)
                log.Error($"Could not create the run lock in {dataFolder} ({lockProblem}); a second copy of Roost on this data folder would not be stopped");
            if (storageProblem is not null) boot.ReportStorageProblem(storageProblem);
            // raylib's window library dies without a word when there is no display: look first
            if (DisplayCheck.Problem() is { } noDisplay)
            {
                log.FileOnly(noDisplay, error: true);
                Console.Error.WriteLine($"roost: {noDisplay}");
                return NoDisplayExitCode;
            }
            return new DesktopHost(options, boot, log).Run();
        }
        catch (Exception e)
        {
            var line = e is HostException ? e.Message : $"unexpected {e.GetType().Name}: {e.Message}";
            if (log is not null)
            {
                // the details go to the log file only; the player gets one line
                log.FileOnly(line, error: true);
                log.FileOnly(e.ToString());
                Console.Error.WriteLine(log.HasFile ? $"roost: {line} (details in {log.FilePath})" : $"roost: {line}");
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
