using Roost.Desktop.Device;
using Roost.Desktop.Options;
using Roost.Engine.Storage;

namespace Roost.Desktop;

/// <summary>Entry point: options, log, then the host. Nothing but one clear line ever reaches the player.</summary>
public static class Program
{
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

        FileLog? log = null;
        try
        {
            log = new FileLog(DataFolders.State(options.DataDir)) { EchoInfo = options.Verbose };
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
