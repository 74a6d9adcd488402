using System.Globalization;
using Roost.Engine.Platform;

namespace Roost.Desktop.Device;

/// <summary>
/// The debug log: one timestamped line per entry to roost.log, notices and errors also to stderr, in the state folder
/// (truncated at start, so the file holds this run only). Errors start with "error:".
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "roost.log";

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public FileLog(string folder, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            _file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write("error: ", $"Could not open the log file {FilePath} ({e.Message}); logging to the console only");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the log file could not be opened and lines go to the console only.</summary>
    public bool HasFile => _file is not null;

    /// <summary>Game and engine chatter: kept in the file, echoed to the console only with --verbose.</summary>
    public bool EchoInfo { get; set; }

    public void Info(string line) => Write("", line, console: EchoInfo);

    /// <summary>The game's own debug chatter (every tap, every bird) is written only with --verbose.</summary>
    public bool WritesDebug { get; set; }

    /// <summary>A line the person at the terminal should see: start-up time, screenshots.</summary>
    public void Notice(string line) => Write("", line);

    public void Error(string line) => Write("error: ", line);

    /// <summary>A line for the file alone, such as a stack trace the player should not see.</summary>
    public void FileOnly(string line, bool error = false) => Write(error ? "error: " : "", line, console: false);

    private void Write(string prefix, string line, bool console = true)
    {
        var text = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {prefix}{line}";
        lock (_gate)
        {
            if (console) _console.WriteLine(text);
            try { _file?.WriteLine(text); }
            catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
