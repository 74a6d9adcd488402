namespace Roost.Desktop.Audio.Synthesis;

/// <summary>
/// White noise from a fixed-seed xorshift, so every start-up makes the very same sounds on
/// every machine.
/// </summary>
internal sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>A sample in [-1, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 8388608f - 1f;
    }
}
