namespace Roost.Desktop.Art;

/// <summary>
/// A tiny xorshift generator: scattered details (stars, speckles) come out the same on every
/// machine and runtime, which System.Random does not promise.
/// </summary>
internal sealed class ArtRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
