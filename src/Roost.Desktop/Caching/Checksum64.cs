using System.Numerics;
using System.Runtime.InteropServices;

namespace Roost.Desktop.Caching;

/// <summary>
/// A fast 64-bit checksum for cached pixels: four independent lanes of multiply-rotate over 8-byte
/// words, so tens of megabytes check in a few milliseconds. It catches torn and damaged files, not tampering.
/// </summary>
public static class Checksum64
{
    private const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL, P3 = 0x165667B19E3779F9UL;

    public static ulong Of(ReadOnlySpan<byte> data)
    {
        ulong a = P1, b = P2, c = P3, d = P1 ^ P2;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        int i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = BitOperations.RotateLeft(a + words[i] * P2, 31) * P1;
            b = BitOperations.RotateLeft(b + words[i + 1] * P2, 31) * P1;
            c = BitOperations.RotateLeft(c + words[i + 2] * P2, 31) * P1;
            d = BitOperations.RotateLeft(d + words[i + 3] * P2, 31) * P1;
        }
        ulong h = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
        for (; i < words.Length; i++) h = BitOperations.RotateLeft(h ^ words[i] * P2, 27) * P1 + P3;
        for (int j = words.Length * 8; j < data.Length; j++) h = BitOperations.RotateLeft(h ^ data[j] * P3, 11) * P1;
        h ^= (ulong)data.Length;
        h ^= h >> 33; h *= P2; h ^= h >> 29; h *= P3; h ^= h >> 32;
        return h;
    }
}
