namespace Roost.Desktop.Audio.Synthesis;

/// <summary>A synthesised sound: interleaved 16-bit PCM.</summary>
public sealed record SynthClip(string Id, short[] Samples, int SampleRate, int Channels)
{
    public float LengthSeconds => Samples.Length / (float)(SampleRate * Channels);
}
