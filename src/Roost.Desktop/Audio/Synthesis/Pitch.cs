namespace Roost.Desktop.Audio.Synthesis;

/// <summary>Note names to frequencies, equal temperament, A4 = 440 Hz.</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    /// <summary>"C5", "F#3", "Bb4" and so on.</summary>
    public static double Hz(string note)
    {
        var semitone = Steps[note[0]];
        var i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        var octave = note[i] - '0';
        return 440.0 * Math.Pow(2, (semitone + (octave - 4) * 12) / 12.0);
    }
}
