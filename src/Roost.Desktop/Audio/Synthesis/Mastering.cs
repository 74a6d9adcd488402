namespace Roost.Desktop.Audio.Synthesis;

/// <summary>Turns mixed float tracks into clips: fades so nothing clicks, level, 16-bit.</summary>
internal static class Mastering
{
    /// <summary>A one-shot: short fade in and out, scaled so its loudest sample is at peak.</summary>
    public static SynthClip OneShot(string id, Track track, float peak, double fadeOut = 0.012)
    {
        var data = track.Data;
        var fadeIn = Math.Min(data.Length, (int)(0.0015 * SoundSynth.SampleRate));
        for (var i = 0; i < fadeIn; i++) data[i] *= i / (float)fadeIn;
        var tail = Math.Min(data.Length, (int)(fadeOut * SoundSynth.SampleRate));
        for (var i = 0; i < tail; i++) data[data.Length - 1 - i] *= i / (float)tail;
        return ToClip(id, data, peak);
    }

    /// <summary>A loop: no fades (the track already wraps), only levelled.</summary>
    public static SynthClip Loop(string id, Track track, float peak) => ToClip(id, track.Data, peak);

    private static SynthClip ToClip(string id, float[] data, float peak)
    {
        var max = 0f;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        var scale = max > 0 ? peak / max : 0;
        var samples = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(data[i] * scale * 32767f), -32767, 32767);
        }

        return new SynthClip(id, samples, SoundSynth.SampleRate, 1);
    }
}
