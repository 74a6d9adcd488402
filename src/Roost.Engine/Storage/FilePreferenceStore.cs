using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// The durable preference store. Changes are written by <see cref="Flush"/> at the end of the frame in
/// which they happened: a temp file in the same folder, flushed to disk, renamed over the old file (which
/// becomes the last good copy), then the folder is synced. A damaged file never stops the game: it is
/// kept aside, the last good copy (or defaults) is used, and one line says so.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.dat";
    public const string BackupName = "preferences.bak";
    private const string TempName = "preferences.tmp";
    private const string RestoreName = "preferences.restore.tmp";

    private readonly PreferenceData _data;
    private readonly ILog _log;
    private readonly object _gate = new();
    private PreferenceWriter? _writer;
    private PreferenceData? _handed;
    private readonly List<string> _changedThisFrame = new();
    private bool _clearedThisFrame;
    private bool _dirty;
    private long _retryAfter;
    private bool _warnedWrite;

    public FilePreferenceStore(string folder, ILog log)
    {
        Folder = folder;
        _log = log;
        _data = Load(out var source);
        LoadedFrom = source;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string BackupPath => Path.Combine(Folder, BackupName);

    /// <summary>Where the values came from: "file", "backup", "defaults".</summary>
    public string LoadedFrom { get; }

    public int GetInt(string key, int defaultValue = 0) => _data.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { if (_data.SetInt(key, value)) Changed(key); }
    public string? GetString(string key) => _data.GetString(key);
    public void SetString(string key, string value) { if (_data.SetString(key, value ?? "")) Changed(key); }
    public bool HasKey(string key) => _data.Has(key);
    public void DeleteKey(string key) { if (_data.Delete(key)) Changed(key); }
    public void DeleteAll()
    {
        if (!_data.Clear()) return;
        _dirty = true;
        _clearedThisFrame = true;
        _changedThisFrame.Clear();
    }

    private void Changed(string key)
    {
        _dirty = true;
        if (_writer is not null) _changedThisFrame.Add(key);
    }

    public bool IsDirty => _dirty;

    /// <summary>
    /// Moves the writing to a thread of its own: <see cref="Flush"/> then only hands the frame's changes
    /// over, and <see cref="Dispose"/> writes everything before it returns. The game's window does this;
    /// without it every flush writes before it returns.
    /// </summary>
    public FilePreferenceStore WriteInBackground()
    {
        if (_writer is not null) return this;
        // the writer reads a copy that changes only at the ends of frames, so a file never holds half a frame
        _handed = new PreferenceData();
        foreach (var (k, v) in _data.Ints) _handed.Ints[k] = v;
        foreach (var (k, v) in _data.Strings) _handed.Strings[k] = v;
        _writer = new PreferenceWriter(_gate, () => PreferenceFileFormat.Write(_handed), WriteFile, _log);
        return this;
    }

    public bool WritesInBackground => _writer is not null;

    /// <summary>Writes everything still pending and stops the background writer (quitting, closing the window).</summary>
    public void Dispose()
    {
        if (_writer is null) { Flush(); return; }
        Flush();
        if (!_writer.WaitUntilWritten(10_000)) _log.Error($"Preferences in {Folder} could not all be saved before closing");
        _writer.Dispose();
        _writer = null;
    }

    public void Flush()
    {
        if (_writer is not null)
        {
            bool changed = _dirty;
            if (changed)
            {
                lock (_gate) CopyFrameChanges(_handed!);
                _dirty = false;
            }
            _writer.Hand(changed);
            return;
        }
        if (!_dirty) return;
        if (_retryAfter != 0 && Environment.TickCount64 < _retryAfter) return;
        try
        {
            WriteFile(PreferenceFileFormat.Write(_data));
            _dirty = false;
            _retryAfter = 0;
            _warnedWrite = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // keep the values and try again in a second; say it once per failure streak
            _retryAfter = Environment.TickCount64 + 1000;
            if (!_warnedWrite) _log.Error($"Could not save preferences in {Folder}: {e.Message}; will retry");
            _warnedWrite = true;
        }
    }

    /// <summary>Brings the writer's copy up to date with this frame's changes, without allocating for keys it already holds.</summary>
    private void CopyFrameChanges(PreferenceData handed)
    {
        if (_clearedThisFrame) handed.Clear();
        _clearedThisFrame = false;
        foreach (var key in _changedThisFrame)
        {
            if (_data.Ints.TryGetValue(key, out int i)) handed.SetInt(key, i);
            else if (_data.Strings.TryGetValue(key, out var text)) handed.SetString(key, text);
            else handed.Delete(key);
        }
        _changedThisFrame.Clear();
    }

    /// <summary>The durable write: a temp file, flushed, the old file kept as the last good copy, the temp renamed in, the folder synced.</summary>
    private void WriteFile(byte[] bytes) =>
        DurableFile.Write(FilePath, bytes, temp: Path.Combine(Folder, TempName), keepOldAs: BackupPath, log: _log);

    private PreferenceData Load(out string source)
    {
        var main = TryRead(FilePath, out var problem, out bool existed);
        if (main is not null) { source = "file"; return main; }

        if (existed) SetAside(FilePath);
        // a crash between the two renames leaves a whole temp file; it is newer than the backup
        var temp = TryRead(Path.Combine(Folder, TempName), out _, out _);
        if (temp is not null)
        {
            if (existed) _log.Error($"Preferences file {FilePath} was damaged ({problem}); kept it aside and used the newer saved copy");
            source = "temp";
            // the temp file is the only copy of these values: never write over it, put them in place first
            if (!Restore(temp)) _dirty = true;
            return temp;
        }
        var backup = TryRead(BackupPath, out _, out _);
        if (backup is not null)
        {
            _log.Error(existed
                ? $"Preferences file {FilePath} was damaged ({problem}); kept it aside and restored the last good copy"
                : $"Preferences file {FilePath} was missing; restored the last good copy");
            source = "backup";
            _dirty = true;
            return backup;
        }
        if (existed) _log.Error($"Preferences file {FilePath} was damaged ({problem}) and no good copy exists; kept it aside and started with defaults");
        source = "defaults";
        return new PreferenceData();
    }

    /// <summary>
    /// Puts values recovered from the temp file in place as the preference file, through a fresh temp
    /// file and a rename like every other write, then drops the old temp file. A kill at any instant
    /// leaves either copy whole.
    /// </summary>
    private bool Restore(PreferenceData data)
    {
        var fresh = Path.Combine(Folder, RestoreName);
        try
        {
            DurableFile.Write(FilePath, PreferenceFileFormat.Write(data), temp: fresh, log: _log);
            File.Delete(Path.Combine(Folder, TempName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not put the recovered preferences in place in {Folder}: {e.Message}; will retry");
            return false;
        }
    }

    private static PreferenceData? TryRead(string path, out string problem, out bool existed)
    {
        problem = "";
        existed = File.Exists(path);
        if (!existed) return null;
        try
        {
            return PreferenceFileFormat.Read(File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            var aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
