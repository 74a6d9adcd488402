namespace Roost.Solver.Generation;

/// <summary>
/// PCG-XSH-RR 32-bit generator. Our own, so a seed gives the same catalogue on every runtime version
/// (System.Random's sequence is not promised to stay the same).
/// </summary>
public sealed class Pcg32
{
    private const ulong Multiplier = 6364136223846793005UL;

    private ulong _state;
    private readonly ulong _increment;

    public Pcg32(ulong seed, ulong stream = 0x5851F42D4C957F2DUL)
    {
        _increment = (stream << 1) | 1UL;
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>A generator for one named piece of work, independent of the order in which pieces are made.</summary>
    public static Pcg32 ForItem(ulong seed, string purpose, int index, int attempt)
    {
        ulong mixed = Mix(seed ^ Mix((ulong)(uint)index * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)attempt << 32));
        foreach (char c in purpose)
        {
            mixed = Mix(mixed ^ c);
        }

        return new Pcg32(mixed, Mix(mixed + 1));
    }

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotate = (int)(old >> 59);
        return (xorShifted >> rotate) | (xorShifted << ((-rotate) & 31));
    }

    /// <summary>Uniform in [0, bound), without modulo bias.</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);
        uint limit = (uint)bound;
        uint threshold = (uint)(-(int)limit) % limit; // 2^32 mod bound
        while (true)
        {
            uint value = NextUInt();
            ulong product = (ulong)value * limit;
            if ((uint)product >= threshold)
            {
                return (int)(product >> 32);
            }
        }
    }

    /// <summary>Uniform in [min, max].</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        // SplitMix64 finaliser.
        z = unchecked(z + 0x9E3779B97F4A7C15UL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
