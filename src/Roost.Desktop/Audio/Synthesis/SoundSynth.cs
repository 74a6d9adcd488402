namespace Roost.Desktop.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised at start-up: eight cues (index = cue number), the music
/// loop and the reward wheel's tick. Mono, 16-bit, 44.1 kHz; the same samples on every run.
/// Each call builds fresh clips, so call once and keep them.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Cue loudness: room above for overlaps, well above the music.</summary>
    private const float CuePeak = 0.6f;

    /// <summary>Music sits under the cues.</summary>
    public const float MusicPeak = 0.35f;

    public static IReadOnlyList<SynthClip> Cues() =>
    [
        Click(), Hop(), StarDing(), Fanfare(), Aww(), Warning(), Chime(), CoinClink(),
    ];

    public static SynthClip Music() => Mastering.Loop("music", MusicComposer.Compose(), MusicPeak);

    public static SynthClip WheelTick()
    {
        var t = new Track(0.035);
        t.Noise(new NoiseLayer(0, 0.03, 0.8f, FilterKind.BandPass, 3200, 2400, 1.2f, Decay: 160, Seed: 71));
        t.Tone(new ToneLayer(0, 0.03, 1900, 0.6f, Timbre.Sine, EndHz: 1500, Attack: 0.001, Decay: 140));
        return Mastering.OneShot("wheel_tick", t, 0.5f, 0.004);
    }

    /// <summary>Cue 0: a soft pop, a quick downward blip with a tiny tick on top.</summary>
    private static SynthClip Click()
    {
        var t = new Track(0.06);
        t.Tone(new ToneLayer(0, 0.06, 920, 1f, Timbre.Sine, EndHz: 380, Attack: 0.001, Decay: 55));
        t.Noise(new NoiseLayer(0, 0.012, 0.25f, FilterKind.HighPass, 3000, 3000, Decay: 300, Seed: 3));
        return Mastering.OneShot("cue/0", t, 0.55f, 0.008);
    }

    /// <summary>Cue 1: a wing whoosh with two little chirps as the birds hop across.</summary>
    private static SynthClip Hop()
    {
        var t = new Track(0.26);
        t.Noise(new NoiseLayer(0, 0.24, 0.9f, FilterKind.BandPass, 500, 2600, 1.1f, Attack: 0.07, Decay: 6, Release: 0.1, Seed: 5));
        t.Tone(new ToneLayer(0.03, 0.07, 2300, 0.45f, Timbre.Sine, EndHz: 3400, Attack: 0.004, Decay: 12, Release: 0.025, VibratoHz: 38, VibratoDepth: 0.03));
        t.Tone(new ToneLayer(0.11, 0.08, 2700, 0.4f, Timbre.Sine, EndHz: 3900, Attack: 0.004, Decay: 12, Release: 0.03, VibratoHz: 42, VibratoDepth: 0.03));
        return Mastering.OneShot("cue/1", t, CuePeak);
    }

    /// <summary>Cue 2: a bright bell ding with a high shimmer.</summary>
    private static SynthClip StarDing()
    {
        var t = new Track(0.42);
        t.Tone(new ToneLayer(0, 0.42, Pitch.Hz("A6"), 0.8f, Timbre.Bell, Attack: 0.002, Decay: 7, Release: 0.08));
        t.Tone(new ToneLayer(0.03, 0.39, Pitch.Hz("E7"), 0.35f, Timbre.Sine, Attack: 0.004, Decay: 10, Release: 0.08, VibratoHz: 7, VibratoDepth: 0.002));
        return Mastering.OneShot("cue/2", t, CuePeak, 0.03);
    }

    /// <summary>Cue 3: a rising arpeggio into a bright chord, sprinkled with sparkles.</summary>
    private static SynthClip Fanfare()
    {
        var t = new Track(0.9);
        string[] run = ["C5", "E5", "G5"];
        for (var i = 0; i < run.Length; i++)
        {
            t.Tone(new ToneLayer(i * 0.085, 0.3, Pitch.Hz(run[i]), 0.6f, Timbre.Pluck, Attack: 0.003, Decay: 8, Release: 0.05));
        }

        foreach (var note in new[] { "C6", "E6", "G6" })
        {
            t.Tone(new ToneLayer(0.26, 0.64, Pitch.Hz(note), 0.45f, Timbre.Pluck, Attack: 0.004, Decay: 4.5, Release: 0.2));
            t.Tone(new ToneLayer(0.26, 0.64, Pitch.Hz(note) / 2, 0.25f, Timbre.Warm, Attack: 0.01, Decay: 4, Release: 0.2));
        }

        double[] sparkles = [0.3, 0.4, 0.47, 0.56, 0.63];
        string[] high = ["E7", "G7", "C7", "A7", "E7"];
        for (var i = 0; i < sparkles.Length; i++)
        {
            t.Tone(new ToneLayer(sparkles[i], 0.2, Pitch.Hz(high[i]), 0.16f, Timbre.Bell, Attack: 0.001, Decay: 22, Release: 0.05));
        }

        return Mastering.OneShot("cue/3", t, 0.65f, 0.08);
    }

    /// <summary>Cue 4: a gentle two-step "aww" that sags downward.</summary>
    private static SynthClip Aww()
    {
        var t = new Track(0.9);
        t.Tone(new ToneLayer(0, 0.38, Pitch.Hz("G4"), 0.8f, Timbre.Warm, EndHz: Pitch.Hz("F4"), Attack: 0.03, Decay: 1.5, Release: 0.08, VibratoHz: 5.5, VibratoDepth: 0.01));
        t.Tone(new ToneLayer(0.36, 0.54, Pitch.Hz("E4"), 0.85f, Timbre.Warm, EndHz: Pitch.Hz("C4"), Attack: 0.03, Decay: 2, Release: 0.25, VibratoHz: 5, VibratoDepth: 0.016));
        t.Tone(new ToneLayer(0.36, 0.54, Pitch.Hz("E3"), 0.3f, Timbre.Sine, EndHz: Pitch.Hz("C3"), Attack: 0.05, Decay: 2, Release: 0.25));
        return Mastering.OneShot("cue/4", t, 0.55f, 0.06);
    }

    /// <summary>Cue 5: two soft hollow beeps, high then low.</summary>
    private static SynthClip Warning()
    {
        var t = new Track(0.5);
        t.Tone(new ToneLayer(0, 0.2, Pitch.Hz("E5"), 0.7f, Timbre.Hollow, Attack: 0.006, Decay: 5, Release: 0.04));
        t.Tone(new ToneLayer(0.24, 0.25, Pitch.Hz("C5"), 0.7f, Timbre.Hollow, Attack: 0.006, Decay: 5, Release: 0.07));
        return Mastering.OneShot("cue/5", t, 0.55f, 0.02);
    }

    /// <summary>Cue 6: a soft two-bell chime.</summary>
    private static SynthClip Chime()
    {
        var t = new Track(0.8);
        t.Tone(new ToneLayer(0, 0.8, Pitch.Hz("E6"), 0.6f, Timbre.Bell, Attack: 0.008, Decay: 4.5, Release: 0.2));
        t.Tone(new ToneLayer(0.09, 0.71, Pitch.Hz("B6"), 0.45f, Timbre.Bell, Attack: 0.008, Decay: 5, Release: 0.2));
        return Mastering.OneShot("cue/6", t, 0.5f, 0.05);
    }

    /// <summary>Cue 7: two quick metallic pings, as coins touch.</summary>
    private static SynthClip CoinClink()
    {
        var t = new Track(0.2);
        t.Tone(new ToneLayer(0, 0.2, Pitch.Hz("E7"), 0.7f, Timbre.Bell, Attack: 0.001, Decay: 24, Release: 0.04));
        t.Tone(new ToneLayer(0.055, 0.145, Pitch.Hz("B7"), 0.55f, Timbre.Bell, Attack: 0.001, Decay: 26, Release: 0.04));
        t.Noise(new NoiseLayer(0, 0.01, 0.3f, FilterKind.HighPass, 5000, 5000, Decay: 400, Seed: 9));
        return Mastering.OneShot("cue/7", t, CuePeak, 0.02);
    }
}
