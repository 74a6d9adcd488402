using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Security.Cryptography;
using System.Text;
using Roost.Engine.Platform;
using Roost.Engine.Storage;

namespace Roost.Desktop.Caching;

/// <summary>
/// Painted pixels (and other start-up products) kept on disk between runs. Each entry is one file: a
/// header with the format version, a hash of what it was made from (the build of the painting code and
/// the entry's own description) and a checksum of its bytes. A missing, stale or damaged entry reads as
/// absent, so the caller makes it again and stores it; deleting the folder only costs one slower start.
/// Stores are written off the calling thread, through <see cref="DurableFile"/>.
/// </summary>
public sealed class ArtCache
{
    public const int FormatVersion = 1;
    private const int HeaderSize = 64;
    private static ReadOnlySpan<byte> Magic => "ROOSTART"u8;

    private readonly string _buildKey;
    private readonly ILog _log;
    private readonly List<Task> _writes = new();
    private bool _warnedWrite;

    public ArtCache(string folder, string buildKey, ILog log)
    {
        Folder = folder;
        _buildKey = buildKey;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>A key for everything built by this copy of the program: a rebuilt program paints afresh.</summary>
    public static string ProgramBuildKey() =>
        $"{typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId}/{typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version}";

    public string PathOf(string name) => Path.Combine(Folder, name + ".bin");

    /// <summary>Any length will do, for entries whose size is known only from their content.</summary>
    public const long AnyLength = -1;

    /// <summary>The entry's bytes when it is there, whole and made from <paramref name="key"/>; else null.</summary>
    public CachedBytes? TryRead(string name, string key, long expectedLength)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        ulong checksum;
        try
        {
            using (var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                if (RandomAccess.Read(handle, header, 0) != HeaderSize) return Stale(name, "it is cut short");
                if (!header[..8].SequenceEqual(Magic)) return Stale(name, "it is not a cache file");
                if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != FormatVersion) return null; // an older format: just make it again
                Span<byte> want = stackalloc byte[32];
                KeyHash(key, want);
                if (!header.Slice(16, 32).SequenceEqual(want)) return null; // made by another build or from other inputs
                long length = BinaryPrimitives.ReadInt64LittleEndian(header[48..]);
                checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
                if (expectedLength == AnyLength) expectedLength = length;
                if (length != expectedLength || RandomAccess.GetLength(handle) != HeaderSize + length) return Stale(name, "its length is wrong");
                if (length == 0) return Stale(name, "it is empty");
            }
            // mapped, not read: the pages go from the file system's cache to the driver with no copy of ours
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            var bytes = new CachedBytes(map, view, HeaderSize, expectedLength);
            map = null;
            view = null;
            if (Checksum64.Of(bytes.Span) != checksum)
            {
                bytes.Dispose();
                return Stale(name, "its checksum does not match");
            }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stale(name, e.Message);
        }
        finally
        {
            view?.Dispose();
            map?.Dispose();
        }
    }

    /// <summary>
    /// Checks the entry as <see cref="TryRead"/> does, but reads it through a small buffer instead of
    /// mapping it, so none of it stays in the process; the entry keeps its file open, and the parts
    /// wanted are mapped later with <see cref="VerifiedEntry.Map"/>. Null when missing, stale or damaged.
    /// </summary>
    public VerifiedEntry? TryVerify(string name, string key, long expectedLength)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        Microsoft.Win32.SafeHandles.SafeFileHandle? handle = null;
        byte[]? buffer = null;
        VerifiedEntry? Fail(string? why)
        {
            if (why is not null) Stale(name, why); // else an older format or other inputs: just made again
            return null;
        }
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) != HeaderSize) return Fail("it is cut short");
            if (!header[..8].SequenceEqual(Magic)) return Fail("it is not a cache file");
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != FormatVersion) return Fail(null);
            Span<byte> want = stackalloc byte[32];
            KeyHash(key, want);
            if (!header.Slice(16, 32).SequenceEqual(want)) return Fail(null);
            long length = BinaryPrimitives.ReadInt64LittleEndian(header[48..]);
            ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
            if (length != expectedLength || RandomAccess.GetLength(handle) != HeaderSize + length) return Fail("its length is wrong");
            if (length == 0) return Fail("it is empty");

            // the file system's cache keeps the pages; the process keeps only this buffer while checking
            const int Chunk = 1 << 20;
            buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(Chunk);
            var hasher = new Checksum64.Hasher();
            for (long at = 0; at < length;)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(0, (int)Math.Min(Chunk, length - at)), HeaderSize + at);
                if (n <= 0) return Fail("it is cut short");
                // a short read leaves a piece that is not whole blocks: carry its end into the next read
                int whole = at + n == length ? n : n / Checksum64.Hasher.BlockSize * Checksum64.Hasher.BlockSize;
                hasher.Append(buffer.AsSpan(0, whole));
                at += whole;
            }
            if (hasher.Finish() != checksum) return Fail("its checksum does not match");
            var entry = new VerifiedEntry(handle, HeaderSize, length);
            handle = null;
            return entry;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
        finally
        {
            handle?.Dispose();
            if (buffer is not null) System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Stores an entry in the background; the bytes must not change afterwards.</summary>
    public void Store(string name, string key, byte[] payload)
    {
        var task = Task.Run(() => Write(name, key, payload));
        lock (_writes) _writes.Add(task);
    }

    /// <summary>Waits for stores still being written (at exit, so a short run still leaves its cache behind).</summary>
    public void WaitForWrites()
    {
        Task[] pending;
        lock (_writes) { pending = _writes.ToArray(); _writes.Clear(); }
        Task.WaitAll(pending);
    }

    private void Write(string name, string key, byte[] payload)
    {
        var path = PathOf(name);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            var header = new byte[HeaderSize];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
            KeyHash(key, header.AsSpan(16, 32));
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(48), payload.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(56), Checksum64.Of(payload));
            // a rename is atomic, so a second copy of the game reading meanwhile sees the old file or the new
            DurableFile.Write(path, header, payload, temp, log: _log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            lock (_writes)
            {
                if (_warnedWrite) return;
                _warnedWrite = true;
            }
            _log.Info($"Could not keep painted art in {Folder} ({e.Message}); the next start paints it again");
        }
    }

    private CachedBytes? Stale(string name, string why)
    {
        _log.Info($"Cached art '{name}' was unusable ({why}); painting it again");
        return null;
    }

    private void KeyHash(string key, Span<byte> destination) =>
        SHA256.HashData(Encoding.UTF8.GetBytes(_buildKey + "\n" + key), destination);
}
