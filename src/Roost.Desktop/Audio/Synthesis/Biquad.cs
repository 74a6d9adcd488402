/*
 * Filters a signal sample by sample from the last two inputs and outputs. The factories go through
 * Make to Tune, which sets the coefficients that Process then applies. A copy of this struct has
 * its own history, so one signal must stay with one variable.
 */
namespace Roost.Desktop.Audio.Synthesis;

/// <summary>A two-pole filter (the usual audio cookbook forms), for shaping noise.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f) => Make(cutoff, q, FilterKind.LowPass);

    public static Biquad HighPass(float cutoff, float q = 0.707f) => Make(cutoff, q, FilterKind.HighPass);

    public static Biquad BandPass(float centre, float q) => Make(centre, q, FilterKind.BandPass);

    /// <summary>Re-tunes the filter without clearing its state, for sweeps.</summary>
    public void Tune(float frequency, float q, FilterKind kind)
    {
        // The limits keep w between zero and 0.9 pi, where the sine, and with it alpha for a
        // positive q, stays above zero.
        var w = 2 * MathF.PI * Math.Clamp(frequency, 10f, SoundSynth.SampleRate * 0.45f) / SoundSynth.SampleRate;
        var (sin, cos) = MathF.SinCos(w);
        var alpha = sin / (2 * q);
        var a0 = 1 + alpha;
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
        }

        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value is moved first, or it would be overwritten.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static Biquad Make(float frequency, float q, FilterKind kind)
    {
        var f = new Biquad();
        f.Tune(frequency, q, kind);
        return f;
    }
}
