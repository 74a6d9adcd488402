namespace Roost.Desktop.Procedural;

/// <summary>
/// The tiny generator behind painted details and synthesised noise: the same numbers on every machine
/// and runtime, which System.Random does not promise. A zero seed would stick at zero, so it is swapped
/// for the caller's fallback.
/// </summary>
internal sealed class Xorshift32(uint seed, uint zeroSeedFallback)
{
    private uint _state = seed == 0 ? zeroSeedFallback : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
