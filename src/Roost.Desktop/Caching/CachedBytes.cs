using System.IO.MemoryMappedFiles;

namespace Roost.Desktop.Caching;

/// <summary>
/// A cache entry's bytes, mapped straight from its file: handed to the graphics driver and unmapped,
/// with no buffer of our own (a big heap buffer freed after the upload would stay in the process).
/// </summary>
public sealed unsafe class CachedBytes : IDisposable
{
    private MemoryMappedFile? _file;
    private MemoryMappedViewAccessor? _view;
    private byte* _base;

    internal CachedBytes(MemoryMappedFile file, MemoryMappedViewAccessor view, long offset, long length)
    {
        _file = file;
        _view = view;
        Length = length;
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        _base = p + view.PointerOffset + offset;
    }

    public long Length { get; }

    public byte* Address => _base != null ? _base : throw new ObjectDisposedException(nameof(CachedBytes));

    public ReadOnlySpan<byte> Span => new(Address, checked((int)Length));

    public void Dispose()
    {
        if (_view is null) return;
        _base = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file!.Dispose();
        _view = null;
        _file = null;
    }
}
