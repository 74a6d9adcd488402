using System.Globalization;
using System.Text.Json;

namespace Roost.Game.Ads;

/// <summary>
/// Our analytics service: every event is appended to an event log, one JSON object a line with its UTC
/// time, and the latest ones are kept in memory. A disk that refuses the log costs one log line and the
/// file, never the game.
/// </summary>
public sealed class AnalyticsEventLog : IAnalyticsPlatform
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Events kept in memory; older ones are only in the file.</summary>
    public const int Kept = 500;

    private readonly Queue<string> _recent = new();
    private bool _failed;

    /// <param name="folder">The state folder, beside the log; null keeps events in memory only.</param>
    public AnalyticsEventLog(string? folder) => FilePath = folder is null ? null : Path.Combine(folder, FileName);

    public string? FilePath { get; }
    public object? DefaultApp { get; } = "roost";
    public IReadOnlyCollection<string> Recent => _recent;
    public int Sent { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name)
    {
        Sent++;
        if (_recent.Count == Kept) _recent.Dequeue();
        _recent.Enqueue(name);
        if (FilePath is null || _failed) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["time"] = EngineContext.Current.UtcClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["event"] = name,
        }, RecordJson.Default.DictionaryStringString);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Debug.LogError($"Could not write the analytics event log {FilePath} ({e.Message}); events are kept in memory for this run");
        }
    }
}
