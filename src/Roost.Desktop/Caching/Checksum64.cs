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
        var hasher = new Hasher();
        hasher.Append(data);
        return hasher.Finish();
    }

    /// <summary>
    /// The same checksum over data that arrives in pieces; every piece but the last must be a whole
    /// number of 32-byte blocks, so the four lanes stay in step.
    /// </summary>
    public struct Hasher
    {
        private ulong _a, _b, _c, _d;
        private long _length;
        private bool _started, _finished;
        private ulong _tail;
        private bool _hasTail;

        public const int BlockSize = 32;

        public void Append(ReadOnlySpan<byte> data)
        {
            if (_finished || _hasTail) throw new InvalidOperationException("only the last piece may end inside a block");
            if (!_started) { _a = P1; _b = P2; _c = P3; _d = P1 ^ P2; _started = true; }
            var words = MemoryMarshal.Cast<byte, ulong>(data);
            int i = 0;
            for (; i + 4 <= words.Length; i += 4)
            {
                _a = BitOperations.RotateLeft(_a + words[i] * P2, 31) * P1;
                _b = BitOperations.RotateLeft(_b + words[i + 1] * P2, 31) * P1;
                _c = BitOperations.RotateLeft(_c + words[i + 2] * P2, 31) * P1;
                _d = BitOperations.RotateLeft(_d + words[i + 3] * P2, 31) * P1;
            }
            _length += data.Length;
            if (i * 8 == data.Length) return;
            // the end of the data: fold the lanes, then the words and bytes left over
            ulong h = Fold();
            for (; i < words.Length; i++) h = BitOperations.RotateLeft(h ^ words[i] * P2, 27) * P1 + P3;
            for (int j = words.Length * 8; j < data.Length; j++) h = BitOperations.RotateLeft(h ^ data[j] * P3, 11) * P1;
            _tail = h;
            _hasTail = true;
        }

        public ulong Finish()
        {
            if (!_started) { _a = P1; _b = P2; _c = P3; _d = P1 ^ P2; _started = true; }
            _finished = true;
            ulong h = _hasTail ? _tail : Fold();
            h ^= (ulong)_length;
            h ^= h >> 33; h *= P2; h ^= h >> 29; h *= P3; h ^= h >> 32;
            return h;
        }

        private readonly ulong Fold() =>
            BitOperations.RotateLeft(_a, 1) + BitOperations.RotateLeft(_b, 7) + BitOperations.RotateLeft(_c, 12) + BitOperations.RotateLeft(_d, 18);
    }
}
