namespace Roost.Desktop.Audio.Synthesis;

/// <summary>
/// One pitched sound: it glides (exponentially) from Hz to EndHz, rises over Attack seconds,
/// then decays at Decay per second and fades out over its last Release seconds.
/// </summary>
internal readonly record struct ToneLayer(
    double Start,
    double Length,
    double Hz,
    float Gain,
    Timbre Timbre = Timbre.Sine,
    double EndHz = 0,
    double Attack = 0.005,
    double Decay = 0,
    double Release = 0.02,
    double VibratoHz = 0,
    double VibratoDepth = 0);
