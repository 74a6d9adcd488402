using Roost.Engine.Platform;

namespace Roost.Engine.Storage;

/// <summary>
/// The durable preference store. Changes are written by <see cref="Flush"/> at the end of the frame in
/// which they happened: a temp file in the same folder, flushed to disk, renamed over the old file (which
/// becomes the last good copy), then the folder is synced. A damaged file never stops the game: it is
/// kept aside, the last good copy (or defaults) is used, and one line says so.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.dat";
    public const string BackupName = "preferences.bak";
    private const string TempName = "preferences.tmp";
    private const string RestoreName = "preferences.restore.tmp";

    private readonly PreferenceData _data;
    private readonly ILog _log;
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
    public void SetInt(string key, int value) => _dirty |= _data.SetInt(key, value);
    public string? GetString(string key) => _data.GetString(key);
    public void SetString(string key, string value) => _dirty |= _data.SetString(key, value ?? "");
    public bool HasKey(string key) => _data.Has(key);
    public void DeleteKey(string key) => _dirty |= _data.Delete(key);
    public void DeleteAll() => _dirty |= _data.Clear();

    public bool IsDirty => _dirty;

    public void Flush()
    {
        if (!_dirty) return;
        if (_retryAfter != 0 && Environment.TickCount64 < _retryAfter) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = PreferenceFileFormat.Write(_data);
            var temp = Path.Combine(Folder, TempName);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(temp, FilePath, overwrite: true);
            DirectorySync.Sync(Folder);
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
            using (var fs = new FileStream(fresh, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(PreferenceFileFormat.Write(data));
                fs.Flush(flushToDisk: true);
            }
            File.Move(fresh, FilePath, overwrite: true);
            DirectorySync.Sync(Folder);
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
