namespace Roost.Desktop.Audio.Synthesis;

/// <summary>A burst of filtered noise whose filter sweeps from FromHz to ToHz.</summary>
internal readonly record struct NoiseLayer(
    double Start,
    double Length,
    float Gain,
    FilterKind Filter,
    float FromHz,
    float ToHz,
    float Q = 0.8f,
    double Attack = 0.002,
    double Decay = 0,
    double Release = 0.01,
    uint Seed = 1);
