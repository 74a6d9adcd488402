using System.Runtime.InteropServices;

namespace Roost.Desktop.Caching;

/// <summary>Unmanaged bytes read from the cache: handed to the graphics driver and freed at once, never left to the collector.</summary>
public sealed unsafe class NativeBuffer : IDisposable
{
    private byte* _data;

    public NativeBuffer(long length)
    {
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public long Length { get; }

    public byte* Pointer => _data != null ? _data : throw new ObjectDisposedException(nameof(NativeBuffer));

    public Span<byte> Span => new(Pointer, checked((int)Length));

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
