namespace Roost.Desktop.Device;

/// <summary>
/// One run per data folder. Two copies of the game on the same preferences would each save their own
/// progress over the other's, so a second start is refused while the first holds the lock. The lock
/// is released by the system even when a run is killed, so a crash never locks the player out.
/// </summary>
public sealed class SingleRunLock : IDisposable
{
    public const string FileName = "roost.lock";

    private readonly FileStream? _stream;

    private SingleRunLock(FileStream? stream) => _stream = stream;

    /// <summary>Why the lock could not be made (a folder that takes no files); null when it is held.</summary>
    public string? Problem { get; private init; }

    /// <summary>Takes the folder's lock; null when another run holds it.</summary>
    public static SingleRunLock? TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new SingleRunLock(stream);
        }
        catch (IOException e) when (e is not (DirectoryNotFoundException or PathTooLongException) && IsSharingViolation(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder we cannot write to at all: the start goes on, and says so
            return new SingleRunLock(null) { Problem = e.Message };
        }
    }

    private static bool IsSharingViolation(IOException e) =>
        e.HResult == 32 /* Windows */ || e.HResult == 11 /* EAGAIN */ || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);

    public void Dispose() => _stream?.Dispose();
}
