/*
 * Renders pitched and noise layers sample by sample and sums them into one float buffer shared by
 * the whole track. Tone and Noise turn seconds into sample counts, shape each sample by attack,
 * decay and release, and pass it to Add, as Mix does, so wrapping or cutting at the end is decided
 * in one place. Nothing limits the sum here, so overlapping layers can go beyond 1.
 */
namespace Roost.Desktop.Audio.Synthesis;

/// <summary>
/// A mono float buffer that sounds are mixed into. A looping track wraps anything that runs past
/// its end back to the start, so a loop's last notes ring on into its first bar without a seam.
/// </summary>
internal sealed class Track
{
    private const int Rate = SoundSynth.SampleRate;

    // (frequency ratio, level, how much faster than the fundamental it decays)
    private static readonly (float Ratio, float Level, float DecayScale)[] SinePartials = [(1, 1, 1)];
    private static readonly (float Ratio, float Level, float DecayScale)[] WarmPartials = [(1, 1, 1), (2, 0.22f, 1.3f), (3, 0.07f, 1.6f)];
    private static readonly (float Ratio, float Level, float DecayScale)[] HollowPartials = [(1, 1, 1), (3, 0.3f, 1.2f), (5, 0.12f, 1.4f), (7, 0.05f, 1.6f)];
    private static readonly (float Ratio, float Level, float DecayScale)[] PluckPartials = [(1, 1, 1), (2, 0.42f, 2), (3, 0.2f, 3), (4, 0.1f, 4), (5.93f, 0.06f, 6)];
    private static readonly (float Ratio, float Level, float DecayScale)[] BellPartials = [(1, 1, 1), (2, 0.5f, 1.4f), (2.76f, 0.38f, 1.8f), (5.4f, 0.22f, 2.6f), (8.93f, 0.1f, 3.4f)];

    private readonly float[] _data;
    private readonly bool _loop;

    public Track(double seconds, bool loop = false)
    {
        _data = new float[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    /// <summary>
    /// The live buffer, not a copy: later layers change what a holder of it sees.
    /// </summary>
    public float[] Data => _data;

    public int Length => _data.Length;

    public void Tone(in ToneLayer layer)
    {
        var partials = layer.Timbre switch
        {
            Timbre.Warm => WarmPartials,
            Timbre.Hollow => HollowPartials,
            Timbre.Pluck => PluckPartials,
            Timbre.Bell => BellPartials,
            _ => SinePartials,
        };
        var start = (int)Math.Round(layer.Start * Rate);
        var count = (int)Math.Round(layer.Length * Rate);
        var endHz = layer.EndHz > 0 ? layer.EndHz : layer.Hz;
        // Log of the pitch ratio spread over the samples, so multiplying by its exponential each
        // sample reaches EndHz after count steps: 920 to 380 Hz in 0.06 s is -0.884 over 2646
        // samples. An EndHz of 0 holds the pitch; Hz must be above 0.
        var glide = Math.Log(endHz / layer.Hz) / Math.Max(1, count);
        var phases = new double[partials.Length];
        var levels = new double[partials.Length];
        var steps = new double[partials.Length];
        for (var k = 0; k < partials.Length; k++)
        {
            levels[k] = partials[k].Level;
            // Only the decay beyond the shared envelope: with Decay 8 and DecayScale 2 the partial
            // falls at 8 here and 8 in env, 16 per second together.
            steps[k] = Math.Exp(-layer.Decay * (partials[k].DecayScale - 1) / Rate);
        }

        var decayStep = Math.Exp(-layer.Decay / Rate);
        var attack = Math.Max(1, (int)(layer.Attack * Rate));
        var release = Math.Max(1, (int)(layer.Release * Rate));
        var env = 1.0;
        var glideStep = Math.Exp(glide);
        var baseHz = layer.Hz;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            var hz = baseHz;
            baseHz *= glideStep;
            if (layer.VibratoDepth > 0)
            {
                // Vibrato eases in, as a singer's does.
                var depth = layer.VibratoDepth * Math.Min(1, t / 0.08);
                // Depth is a fraction of the pitch, so 0.03 at 2300 Hz swings 69 Hz either way. It
                // bends hz alone, leaving the glide in baseHz undisturbed.
                hz *= 1 + depth * SineTable.Sin(layer.VibratoHz * t);
            }

            var sample = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var f = hz * partials[k].Ratio;
                // Partials from 19845 Hz up are muted, as they would near or pass half the sample
                // rate and alias. A Bell at 4000 Hz loses its 5.4 and 8.93 partials. Their phase
                // and level still advance, so a falling glide brings them back in step.
                if (f < Rate * 0.45)
                {
                    sample += levels[k] * SineTable.Sin(phases[k]);
                }

                // Phases in turns, kept small so precision never drifts over a long note.
                var next = phases[k] + f / Rate;
                phases[k] = next >= 1 ? next - 1 : next;
                levels[k] *= steps[k];
            }

            var shape = env * Math.Min(1, i / (double)attack) * Math.Min(1, (count - i) / (double)release);
            Add(start + i, (float)(layer.Gain * shape * sample));
            env *= decayStep;
        }
    }

    public void Noise(in NoiseLayer layer)
    {
        var source = new NoiseSource(layer.Seed);
        var filter = new Biquad();
        var start = (int)Math.Round(layer.Start * Rate);
        var count = (int)Math.Round(layer.Length * Rate);
        var attack = Math.Max(1, (int)(layer.Attack * Rate));
        var release = Math.Max(1, (int)(layer.Release * Rate));
        var decayStep = Math.Exp(-layer.Decay / Rate);
        var env = 1.0;
        for (var i = 0; i < count; i++)
        {
            // Retuned every 32 samples, about 0.7 ms, to spare the cost per sample; i = 0 tunes it
            // before its first use. The sweep is geometric, so 500 to 2600 Hz passes about 1140
            // halfway.
            if ((i & 31) == 0)
            {
                var t = i / (float)Math.Max(1, count);
                filter.Tune(layer.FromHz * MathF.Pow(layer.ToHz / layer.FromHz, t), layer.Q, layer.Filter);
            }

            var shape = env * Math.Min(1, i / (double)attack) * Math.Min(1, (count - i) / (double)release);
            Add(start + i, (float)(layer.Gain * shape * filter.Process(source.Next())));
            env *= decayStep;
        }
    }

    /// <summary>Mixes another buffer in, delayed and scaled (echo taps wrap on a loop).</summary>
    public void Mix(float[] other, double delaySeconds, float gain)
    {
        // Pass a copy of Data to echo a track onto itself, or taps written ahead are read again
        // and repeat.
        var offset = (int)Math.Round(delaySeconds * Rate);
        for (var i = 0; i < other.Length; i++) Add(i + offset, other[i] * gain);
    }

    private void Add(int index, float value)
    {
        if (_loop)
        {
            // The remainder covers several laps: index 250 in a 100-sample loop lands on 50.
            if (index >= _data.Length) index %= _data.Length;
        }
        else if (index >= _data.Length)
        {
            return;
        }

        _data[index] += value;
    }
}
