namespace Roost.Desktop.Audio.Synthesis;

/// <summary>
/// The background loop: twelve calm bars in C major pentatonic at 96 beats a minute (30 s).
/// A kalimba-like melody with a soft echo, warm pads, a round bass, a quiet shaker and kick,
/// and now and then a bird answering from far away. Everything is written into a looping track,
/// so tails wrap into the first bar and the loop point is seamless.
/// </summary>
internal static class MusicComposer
{
    private const double Beat = 60.0 / 96;
    private const double Bar = Beat * 4;
    private const double Eighth = Beat / 2;

    // One chord per bar: pad voicing, then bass root.
    private static readonly (string[] Pad, string Bass)[] Chords =
    [
        (["C4", "E4", "G4"], "C3"), (["C4", "E4", "A4"], "A2"), (["C4", "F4", "A4"], "F2"), (["B3", "D4", "G4"], "G2"),
        (["C4", "E4", "G4"], "C3"), (["B3", "E4", "G4"], "E2"), (["C4", "F4", "A4"], "F2"), (["B3", "D4", "G4"], "G2"),
        (["C4", "E4", "A4"], "A2"), (["C4", "F4", "A4"], "F2"), (["C4", "E4", "G4"], "C3"), (["B3", "D4", "G4"], "G2"),
    ];

    // Eight eighth-notes a bar: a note name starts a note, "-" holds it, "." is a rest.
    private static readonly string[] Melody =
    [
        "E5 - G5 - A5 G5 E5 -",
        "C5 - D5 E5 - - . .",
        "A4 - C5 - D5 C5 A4 -",
        "G4 - - - . . D5 -",
        "E5 - G5 - C6 - A5 G5",
        "E5 - - D5 E5 - . .",
        "C5 - D5 - E5 G5 A5 -",
        "G5 - - - D5 - E5 -",
        "A5 - G5 E5 - - C5 -",
        "D5 - E5 - C5 - A4 -",
        "G4 - C5 - E5 - D5 C5",
        "D5 - - - . . . .",
    ];

    public static double LengthSeconds => Chords.Length * Bar;

    public static Track Compose()
    {
        var mix = new Track(LengthSeconds, loop: true);
        Pads(mix);
        Bass(mix);
        var lead = new Track(LengthSeconds, loop: true);
        Lead(lead);
        // A dotted-eighth echo, three fading taps, wrapped like everything else.
        mix.Mix(lead.Data, 0, 1f);
        mix.Mix(lead.Data, Eighth * 3, 0.32f);
        mix.Mix(lead.Data, Eighth * 6, 0.12f);
        Percussion(mix);
        Birds(mix);
        return mix;
    }

    private static void Pads(Track mix)
    {
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            foreach (var note in Chords[bar].Pad)
            {
                var hz = Pitch.Hz(note);
                // Two slightly detuned voices beat slowly against each other, like a chorus.
                foreach (var detune in new[] { 0.9985, 1.0015 })
                {
                    mix.Tone(new ToneLayer(bar * Bar, Bar + 0.6, hz * detune, 0.05f, Timbre.Warm, Attack: 0.6, Decay: 0.25, Release: 0.9));
                }
            }
        }
    }

    private static void Bass(Track mix)
    {
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var hz = Pitch.Hz(Chords[bar].Bass);
            mix.Tone(new ToneLayer(bar * Bar, Beat * 1.9, hz, 0.22f, Timbre.Warm, Attack: 0.01, Decay: 1.6, Release: 0.2));
            mix.Tone(new ToneLayer(bar * Bar + Beat * 2, Beat * 1.9, hz * (bar % 2 == 0 ? 1.5 : 1), 0.16f, Timbre.Warm, Attack: 0.01, Decay: 1.8, Release: 0.2));
        }
    }

    private static void Lead(Track lead)
    {
        for (var bar = 0; bar < Melody.Length; bar++)
        {
            var slots = Melody[bar].Split(' ');
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] is "-" or ".") continue;
                var held = 1;
                while (i + held < slots.Length && slots[i + held] == "-") held++;
                var start = bar * Bar + i * Eighth;
                lead.Tone(new ToneLayer(start, held * Eighth + 0.5, Pitch.Hz(slots[i]), 0.2f, Timbre.Pluck, Attack: 0.003, Decay: 3.2, Release: 0.25));
            }
        }
    }

    private static void Percussion(Track mix)
    {
        var beats = (int)(LengthSeconds / Beat);
        for (var b = 0; b < beats; b++)
        {
            var t = b * Beat;
            if (b % 2 == 0)
            {
                // A soft, round kick on beats one and three.
                mix.Tone(new ToneLayer(t, 0.16, 120, 0.3f, Timbre.Sine, EndHz: 48, Attack: 0.002, Decay: 20, Release: 0.04));
            }

            for (var half = 0; half < 2; half++)
            {
                var accent = half == 1 ? 0.05f : 0.03f;
                mix.Noise(new NoiseLayer(t + half * Eighth, 0.05, accent, FilterKind.HighPass, 7000, 6000, 0.7f, Attack: 0.004, Decay: 60, Seed: (uint)(b * 2 + half + 100)));
            }
        }
    }

    private static void Birds(Track mix)
    {
        // Distant chirps in the open bars of the tune.
        foreach (var (bar, beat) in new[] { (3, 2.3), (7, 2.6), (11, 2.2) })
        {
            var t = bar * Bar + beat * Beat;
            for (var n = 0; n < 3; n++)
            {
                var hz = 3000 + n * 260;
                mix.Tone(new ToneLayer(t + n * 0.11, 0.07, hz, 0.035f, Timbre.Sine, EndHz: hz * 1.35, Attack: 0.005, Decay: 10, Release: 0.03, VibratoHz: 35, VibratoDepth: 0.025));
            }
        }
    }
}
