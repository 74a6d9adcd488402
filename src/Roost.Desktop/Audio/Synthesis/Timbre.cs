namespace Roost.Desktop.Audio.Synthesis;

/// <summary>The tone colours the synth knows, each a fixed recipe of partials.</summary>
internal enum Timbre
{
    /// <summary>A pure sine: chirps, pops, sub bass.</summary>
    Sine,

    /// <summary>Sine with a touch of second and third harmonic: warm pads and bass.</summary>
    Warm,

    /// <summary>Odd harmonics, rolled off: a soft square for warnings.</summary>
    Hollow,

    /// <summary>Harmonics that fade faster the higher they are: a kalimba-like pluck.</summary>
    Pluck,

    /// <summary>Inharmonic partials with long decays: bells, dings and coins.</summary>
    Bell,
}
