using Roost.Desktop.Procedural;

namespace Roost.Desktop.Art;

/// <summary>Scattered details (stars, speckles) that come out the same on every run.</summary>
internal sealed class ArtRandom(uint seed)
{
    private readonly Xorshift32 _bits = new(seed, 0x9E3779B9u);

    public uint NextUInt() => _bits.NextUInt();

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
