using System.Runtime.InteropServices;

namespace Roost.Solver;

/// <summary>Sixteen sorted branch codes packed in four words; equal keys are the same board up to branch order.</summary>
public readonly struct StateKey : IEquatable<StateKey>
{
    private readonly ulong _a;
    private readonly ulong _b;
    private readonly ulong _c;
    private readonly ulong _d;

    private StateKey(ulong a, ulong b, ulong c, ulong d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>Packs exactly <see cref="Board.MaxBranches"/> codes; unused entries must be 0.</summary>
    public static StateKey From(ReadOnlySpan<ushort> sixteen)
    {
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<ushort, ulong>(sixteen[..Board.MaxBranches]);
        return new StateKey(words[0], words[1], words[2], words[3]);
    }

    public bool Equals(StateKey other) => _a == other._a && _b == other._b && _c == other._c && _d == other._d;

    public override bool Equals(object? obj) => obj is StateKey other && Equals(other);

    public override int GetHashCode()
    {
        ulong h = (_a * 0x9E3779B97F4A7C15UL) ^ _b;
        h = (h * 0xC2B2AE3D27D4EB4FUL) ^ _c;
        h = (h * 0x165667B19E3779F9UL) ^ _d;
        h ^= h >> 29;
        h *= 0xBF58476D1CE4E5B9UL;
        h ^= h >> 32;
        return (int)h;
    }

    public static bool operator ==(StateKey left, StateKey right) => left.Equals(right);

    public static bool operator !=(StateKey left, StateKey right) => !left.Equals(right);
}
