using System.IO.MemoryMappedFiles;
using Microsoft.Win32.SafeHandles;

namespace Roost.Desktop.Caching;

/// <summary>
/// A cache entry whose bytes were checked and which is still open: the cache replaces files by renaming
/// new ones over them, never by writing into them, so what the open file holds is what was checked.
/// Parts of it are mapped on demand, and only what is read of a part comes into the process.
/// </summary>
public sealed class VerifiedEntry : IDisposable
{
    private readonly SafeFileHandle _handle;
    private readonly long _payloadAt;

    internal VerifiedEntry(SafeFileHandle handle, long payloadAt, long length)
    {
        _handle = handle;
        _payloadAt = payloadAt;
        Length = length;
    }

    public long Length { get; }

    /// <summary><paramref name="length"/> bytes from <paramref name="offset"/> in the payload, mapped read-only.</summary>
    public CachedBytes Map(long offset, long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset + length, Length);
        var file = MemoryMappedFile.CreateFromFile(_handle, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
        try
        {
            var view = file.CreateViewAccessor(_payloadAt + offset, length, MemoryMappedFileAccess.Read);
            return new CachedBytes(file, view, 0, length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public void Dispose() => _handle.Dispose();
}
