using Roost.Desktop.Procedural;

namespace Roost.Desktop.Audio.Synthesis;

/// <summary>White noise from a fixed seed, so every start-up makes the very same sounds on every machine.</summary>
internal sealed class NoiseSource(uint seed)
{
    private readonly Xorshift32 _bits = new(seed, 0x6D2B79F5u);

    /// <summary>A sample in [-1, 1).</summary>
    public float Next() => (_bits.NextUInt() >> 8) / 8388608f - 1f;
}
