namespace Roost.Engine.Platform;

/// <summary>Keeps every log line (tests read them); optionally passes them on.</summary>
public sealed class RecordingLog(ILog? next = null) : ILog
{
    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    /// <summary>Tests read the game's debug lines; a benchmark of the shipped game turns them off.</summary>
    public bool WritesDebug { get; set; } = true;

    public void Info(string line)
    {
        Lines.Add(line);
        next?.Info(line);
    }

    public void Error(string line)
    {
        Lines.Add(line);
        Errors.Add(line);
        next?.Error(line);
    }
}
